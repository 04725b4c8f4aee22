namespace Railhaul.Engine;

/// <summary>Placeholder until tweens land: advanced once a frame after Update.</summary>
public sealed class TweenRunner
{
    readonly GameClock _clock;
    public TweenRunner(GameClock clock) { _clock = clock; }
    internal void Update() { }
}
