// Time: frame time, the fixed physics step, time scale (0 stops game time and fixed steps),
// real (unscaled) time and the frame count. Read through the static Time facade.
namespace Railhaul.Engine;

/// <summary>The clock of one runtime, advanced by the host once per frame.</summary>
public sealed class GameClock
{
    float _timeScale = 1f;

    /// <summary>Longest game-time step one frame may take (a stall never simulates seconds at once).</summary>
    public float maximumDeltaTime = 1f / 3f;

    public float fixedDeltaTime = 0.02f;
    public float timeScale { get => _timeScale; set => _timeScale = float.IsFinite(value) ? Math.Max(0f, value) : 1f; }
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public float fixedTime { get; private set; }
    public int frameCount { get; private set; }
    public bool inFixedStep { get; internal set; }

    float _accumulator;

    /// <summary>Starts a frame that took <paramref name="realSeconds"/> of real time.</summary>
    internal void BeginFrame(float realSeconds)
    {
        realSeconds = Math.Clamp(float.IsFinite(realSeconds) ? realSeconds : 0f, 0f, maximumDeltaTime);
        unscaledDeltaTime = realSeconds;
        unscaledTime += realSeconds;
        deltaTime = realSeconds * _timeScale;
        time += deltaTime;
        _accumulator += deltaTime;
        frameCount++;
    }

    /// <summary>True while another fixed step is due this frame; consumes it.</summary>
    internal bool TakeFixedStep()
    {
        // A small tolerance keeps float drift from dropping a step when frames equal the step.
        if (_accumulator + 1e-6f < fixedDeltaTime || fixedDeltaTime <= 0f) return false;
        _accumulator -= fixedDeltaTime;
        fixedTime += fixedDeltaTime;
        return true;
    }
}

/// <summary>Static view of the current runtime's clock, as game code reads it.</summary>
public static class Time
{
    static GameClock Clock => EngineRuntime.Current.Clock;

    /// <summary>Game seconds of this frame; inside FixedUpdate the fixed step.</summary>
    public static float deltaTime => Clock.inFixedStep ? Clock.fixedDeltaTime : Clock.deltaTime;
    public static float unscaledDeltaTime => Clock.unscaledDeltaTime;
    public static float fixedDeltaTime { get => Clock.fixedDeltaTime; set => Clock.fixedDeltaTime = value; }
    public static float timeScale { get => Clock.timeScale; set => Clock.timeScale = value; }
    public static float time => Clock.inFixedStep ? Clock.fixedTime : Clock.time;
    public static float unscaledTime => Clock.unscaledTime;
    public static float realtimeSinceStartup => Clock.unscaledTime;
    public static float fixedTime => Clock.fixedTime;
    public static int frameCount => Clock.frameCount;
}
