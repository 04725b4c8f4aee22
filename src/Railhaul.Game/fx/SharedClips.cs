// The synthesized clips of the running game that scenes share (music, weather sounds), each made
// the first time it is asked for and kept across scenes: scenes that share a piece of music share
// the very clip, so it plays on between them, and no trip pays for making a sound twice.
using Railhaul.Engine;

namespace Railhaul.Game.Fx;

public sealed class SharedClips : Component
{
    readonly Dictionary<string, AudioClip> _clips = new();
    readonly Dictionary<string, Task<AudioClip>> _ahead = new();

    /// <summary>The clip kept under <paramref name="key"/>, made with <paramref name="make"/> if this game has none yet (or taken from <see cref="MakeAhead"/>).</summary>
    public static AudioClip Get(string key, Func<AudioClip> make)
    {
        var shared = Shared();
        if (shared._clips.TryGetValue(key, out var clip)) return clip;
        clip = shared._ahead.Remove(key, out var ahead) ? ahead.GetAwaiter().GetResult() : make();
        shared._clips[key] = clip;
        return clip;
    }

    /// <summary>
    /// Starts making the clip under <paramref name="key"/> on a background thread, for a later
    /// <see cref="Get"/> to take; <paramref name="make"/> must touch no game object.
    /// </summary>
    public static void MakeAhead(string key, Func<AudioClip> make)
    {
        var shared = Shared();
        if (!shared._clips.ContainsKey(key) && !shared._ahead.ContainsKey(key)) shared._ahead[key] = Task.Run(make);
    }

    static SharedClips Shared()
    {
        var shared = Singleton<SharedClips>.Instance;
        if (shared != null) return shared;
        shared = new GameObject("Shared clips").AddComponent<SharedClips>();
        DontDestroyOnLoad(shared.GameObject);
        return Singleton<SharedClips>.Instance = shared;
    }

    protected override void OnDestroy() => Singleton<SharedClips>.Release(this);
}
