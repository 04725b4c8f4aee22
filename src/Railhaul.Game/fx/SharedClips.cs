// The synthesized clips of the running game that scenes share (music, weather sounds), each made
// the first time it is asked for and kept across scenes: scenes that share a piece of music share
// the very clip, so it plays on between them, and no trip pays for making a sound twice.
using Railhaul.Engine;

namespace Railhaul.Game.Fx;

public sealed class SharedClips : Component
{
    readonly Dictionary<string, AudioClip> _clips = new();

    /// <summary>The clip kept under <paramref name="key"/>, made with <paramref name="make"/> if this game has none yet.</summary>
    public static AudioClip Get(string key, Func<AudioClip> make)
    {
        var shared = Singleton<SharedClips>.Instance;
        if (shared == null)
        {
            shared = new GameObject("Shared clips").AddComponent<SharedClips>();
            DontDestroyOnLoad(shared.GameObject);
            Singleton<SharedClips>.Instance = shared;
        }
        if (!shared._clips.TryGetValue(key, out var clip)) shared._clips[key] = clip = make();
        return clip;
    }

    protected override void OnDestroy() => Singleton<SharedClips>.Release(this);
}
