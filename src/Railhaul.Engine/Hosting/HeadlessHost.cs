namespace Railhaul.Engine;

/// <summary>A host with null backends whose frames advance simulated time only: as fast as the CPU allows.</summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost() : this(HostBackends.Null()) { }
    public HeadlessHost(HostBackends backends) : base(backends) { }

    /// <summary>Real seconds each headless frame pretends to take (one physics step by default).</summary>
    public float FrameSeconds { get; set; } = 0.02f;

    public void Frames(int count)
    {
        for (var i = 0; i < count && !QuitRequested; i++) Frame(FrameSeconds);
    }

    /// <summary>Advances about <paramref name="seconds"/> of real time (game time follows the time scale).</summary>
    public void Seconds(float seconds) => Frames(Math.Max(1, (int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f)));

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="timeoutSeconds"/> of simulated real time pass.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        var frames = (int)MathF.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i < frames && !QuitRequested; i++)
        {
            if (condition()) return true;
            Frame(FrameSeconds);
        }
        return condition();
    }
}
