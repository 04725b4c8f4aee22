// Audio backend contract: the engine keeps every source's state; once a frame the backend brings
// the device in line with it. Without a device a backend stays silent and reports unavailable.
namespace Railhaul.Engine;

public interface IAudioBackend
{
    bool Available { get; }
    void Sync(AudioSystem audio);
}
