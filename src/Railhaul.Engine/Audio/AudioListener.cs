// Audio: the master volume and pause of the current runtime's listener.
namespace Railhaul.Engine;

public static class AudioListener
{
    static AudioSystem Audio => EngineRuntime.Current.Audio;

    public static float Volume { get => Audio.ListenerVolume; set => Audio.ListenerVolume = value; }
    public static bool Pause { get => Audio.ListenerPaused; set => Audio.ListenerPaused = value; }
}
