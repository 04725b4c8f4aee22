// Audio: the master volume and pause of the current runtime's listener.
namespace Railhaul.Engine;

public static class AudioListener
{
    static AudioSystem Audio => EngineRuntime.Current.Audio;

    public static float volume { get => Audio.listenerVolume; set => Audio.listenerVolume = value; }
    public static bool pause { get => Audio.listenerPaused; set => Audio.listenerPaused = value; }
}
