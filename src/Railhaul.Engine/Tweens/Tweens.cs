// Tweens: the static control point game code uses, over the current runtime's TweenRunner.
namespace Railhaul.Engine;

public static class Tweens
{
    static TweenRunner Runner => EngineRuntime.Current.Tweens;

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Runner.Kill(targetOrId, complete);

    public static void KillAll(bool complete = false) => Runner.KillAll(complete);

    public static bool IsTweening(object targetOrId) => Runner.IsTweening(targetOrId);

    /// <summary>A new, empty sequence; it starts playing at the next update, so build it right away.</summary>
    public static TweenSequence Sequence() => new();

    public static int PlayingCount => Runner.PlayingCount;
}
