/*
 * Pins down the order of work within a frame and how fixed steps relate to game time. Probe writes
 * a log line from its callbacks and its coroutine, while StepCounter counts fixed steps and notes
 * the DeltaTime seen in them. Tests drive HeadlessHost by frames of known length, so the number of
 * steps can be worked out by hand.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

public class FrameOrderTests
{
    sealed class Probe : Component
    {
        public readonly List<string> Log = new();
        protected internal override void Start() => StartCoroutine(Routine());
        protected internal override void FixedUpdate() => Log.Add("fixed");
        /// <summary>
        /// Folding the key into the entry shows that input was taken in before Update ran.
        /// </summary>
        protected internal override void Update() => Log.Add(Input.GetKeyDown(Key.Space) ? "update+space" : "update");
        protected internal override void LateUpdate() => Log.Add("late");

        IEnumerator<object?> Routine()
        {
            while (true)
            {
                // Yielding first means an entry is written only when the runtime resumes the
                // routine, not while Start is launching it.
                yield return null;
                Log.Add("sequence");
            }
        }
    }

    [Fact]
    public void InputThenFixedStepsThenUpdateThenSequencesThenLateUpdate()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("p").AddComponent<Probe>();
        host.Frames(1);
        // The first frame uses up Start, so the log now covers one ordinary frame.
        probe.Log.Clear();
        host.Runtime.Input.Pulse(Key.Space);
        host.Frame(0.04f); // two fixed steps due
        Assert.Equal(new[] { "fixed", "fixed", "update+space", "sequence", "late" }, probe.Log);
    }

    /// <summary>
    /// Each row adds up to one second of game time, which at a 0.02 s step makes 50 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 90, 90, 50)]
    [InlineData(0.02f, 50, 50)]
    [InlineData(0.05f, 20, 50)]
    public void FixedStepsFollowGameTimeWhateverTheFrameRate(float frame, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost { FrameSeconds = frame };
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Frames(frames);
        // One step fewer is allowed, as rounding in the summed frame times can leave the last step
        // just short.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void TimeScaleZeroStopsGameTimeAndFixedStepsButNotRealTime()
    {
        using var host = new HeadlessHost();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Frames(10);
        Time.TimeScale = 0;
        var (steps, game, real) = (counter.Steps, Time.Elapsed, Time.UnscaledTime);
        host.Frames(25);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(game, Time.Elapsed);
        // 25 frames of 0.02 s make 0.5 s of real time, and frames go on being counted: 10 + 25 =
        // 35.
        Assert.Equal(real + 0.5f, Time.UnscaledTime, 3);
        Assert.Equal(35, Time.FrameCount);
    }

    [Fact]
    public void DeltaTimeInsideFixedUpdateIsTheFixedStep()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.05f };
        Time.FixedDeltaTime = 0.03f;
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Frames(3);
        Assert.All(counter.DeltaSeen, d => Assert.Equal(0.03f, d));
        // Three frames of 0.05 s give 0.15 s, which holds five steps of 0.03 s.
        Assert.Equal(5, counter.Steps);
    }

    sealed class StepCounter : Component
    {
        public int Steps;
        public readonly List<float> DeltaSeen = new();
        protected internal override void FixedUpdate() { Steps++; DeltaSeen.Add(Time.DeltaTime); }
    }
}
