// Time: frame time, the fixed physics step, time scale (0 stops game time and fixed steps),
// real (unscaled) time and the frame count. Read through the static Time facade.
namespace Railhaul.Engine;

/// <summary>The clock of one runtime, advanced by the host once per frame.</summary>
public sealed class GameClock
{
    float _timeScale = 1f;

    /// <summary>Longest game-time step one frame may take (a stall never simulates seconds at once).</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;
    public float TimeScale { get => _timeScale; set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f; }
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float Time { get; private set; }
    public float UnscaledTime { get; private set; }
    public float FixedTime { get; private set; }
    public int FrameCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    float _accumulator;

    /// <summary>Starts a frame that took <paramref name="realSeconds"/> of real time.</summary>
    internal void BeginFrame(float realSeconds)
    {
        realSeconds = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = realSeconds;
        UnscaledTime += realSeconds;
        DeltaTime = realSeconds * _timeScale;
        Time += DeltaTime;
        _accumulator += DeltaTime;
        FrameCount++;
    }

    /// <summary>True while another fixed step is due this frame; consumes it.</summary>
    internal bool TakeFixedStep()
    {
        // A small tolerance keeps float drift from dropping a step when frames equal the step.
        if (_accumulator + 1e-6f < FixedDeltaTime || FixedDeltaTime <= 0f) return false;
        _accumulator -= FixedDeltaTime;
        FixedTime += FixedDeltaTime;
        return true;
    }
}

/// <summary>Static view of the current runtime's clock, as game code reads it.</summary>
public static class Time
{
    static GameClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Game seconds of this frame; inside FixedUpdate the fixed step.</summary>
    public static float DeltaTime => Clock.InFixedStep ? Clock.FixedDeltaTime : Clock.DeltaTime;
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
    public static float FixedDeltaTime { get => Clock.FixedDeltaTime; set => Clock.FixedDeltaTime = value; }
    public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
    public static float Elapsed => Clock.InFixedStep ? Clock.FixedTime : Clock.Time;
    public static float UnscaledTime => Clock.UnscaledTime;
    public static float RealtimeSinceStartup => Clock.UnscaledTime;
    public static float FixedTime => Clock.FixedTime;
    public static int FrameCount => Clock.FrameCount;
}
