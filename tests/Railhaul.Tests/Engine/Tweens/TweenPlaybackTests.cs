/*
 * Drives single tweens through a headless host and compares the values they deliver, and the order
 * of their callbacks, with sums worked out by hand. Each test creates its tweens, runs a counted
 * number of frames and then checks the result, so the frame counts and the durations belong
 * together: changing one means working out the other again. Control calls such as Pause, Goto,
 * Complete and Kill are made between frames and are checked before the next one where they must
 * act at once.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Tweens;

using Tweens = Railhaul.Engine.Tweens; // this namespace's last part hides the class

/// <summary>Timing, loops, callbacks and control of single tweens. Frames of 1/8 s keep the sums exact.</summary>
public class TweenPlaybackTests
{
    static HeadlessHost Host() => new() { FrameSeconds = 0.125f };

    [Fact]
    public void TimeScaleZeroFreezesGameTimeTweensWhileRealTimeOnesFinish()
    {
        using var host = Host();
        // Starting at -1 tells a setter that was never called from one that delivered 0.
        float game = -1, real = -1;
        Tween.Float(0, 1, 1, v => game = v).SetEase(Ease.Linear);
        Tween.Float(0, 1, 1, v => real = v).SetEase(Ease.Linear).SetUpdate(true);
        host.Frames(2);
        Assert.Equal((0.25f, 0.25f), (game, real));

        Time.TimeScale = 0;
        // Eight frames are 1 s of real time, more than the 0.75 s the real-time tween still needs,
        // while game time stands still.
        host.Frames(8);
        Assert.Equal((0.25f, 1f), (game, real));
        // The frozen tween still counts as playing; the finished one has left the count.
        Assert.Equal(1, Tweens.PlayingCount);

        Time.TimeScale = 1;
        host.Frames(6);
        Assert.Equal(1f, game);
        Assert.Equal(0, Tweens.PlayingCount);
    }

    [Fact]
    public void CallbacksComeInOrderOncePerLoopAfterTheDelay()
    {
        using var host = Host();
        var calls = new List<string>();
        var tween = Tween.Float(0, 1, 0.5f, _ => { }).SetDelay(0.25f).SetLoops(2)
            .OnStart(() => calls.Add("start"))
            .OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));

        host.Frames(1);
        Assert.Empty(calls); // still in its delay
        // Thirteen frames in all: ten reach the end of the delay and both loops, and the spare
        // three would show any call made after the kill.
        host.Frames(12);

        string[] Updates(int n) => Enumerable.Repeat("update", n).ToArray();
        // Starts at the frame the delay ends (0 s of play), then 0.125 … 0.5 (loop end), 0.625 … 1.0.
        Assert.Equal(["start", .. Updates(5), "step", .. Updates(4), "step", "complete", "kill"], calls);
        Assert.False(tween.IsActive());
        Assert.True(tween.IsComplete());
    }

    [Fact]
    public void YoyoLoopsPlayBackwardsWithTheEaseMirroredAndIncrementalLoopsCarryOn()
    {
        using var host = Host();
        var yoyo = new List<float>();
        var eased = new List<float>();
        var incremental = new List<float>();
        Tween.Float(0, 10, 1, yoyo.Add).SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo);
        Tween.Float(0, 10, 1, eased.Add).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        Tween.Float(0, 10, 1, incremental.Add).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        host.Frames(30);

        // The first value arrives with the first frame, at 0.125 s, so the value at a given time
        // sits one place lower: 0.5 s is index 3.
        float At(List<float> values, float seconds) => values[(int)(seconds * 8) - 1];
        Assert.Equal([5f, 10f, 5f, 0f, 5f, 10f], new[] { 0.5f, 1f, 1.5f, 2f, 2.5f, 3f }.Select(s => At(yoyo, s)));
        Assert.Equal(24, yoyo.Count); // done after three loops
        // At 1.25 s the playhead has come back to 0.75, so InQuad gives 10 × 0.5625 = 5.625.
        // Easing the way back afresh would give 9.375 instead.
        Assert.Equal(10f * 0.75f * 0.75f, At(eased, 1.25f), 4); // on the way back, the value it had at 0.75 s
        Assert.Equal(0f, eased[^1]);
        // Each loop starts where the one before it ended, so 1.5 s is 10 + 5 = 15.
        Assert.Equal([5f, 15f, 25f, 30f], new[] { 0.5f, 1.5f, 2.5f, 3f }.Select(s => At(incremental, s)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnEndlessLoopGoesOnUntilKilled(bool complete)
    {
        using var host = Host();
        int steps = 0, kills = 0;
        var completed = false;
        var value = 0f;
        var tween = Tween.Float(0, 1, 0.25f, v => value = v).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true).OnKill(() => kills++);
        // 41 frames are 5.125 s: twenty loops of 0.25 s, then half of the next one, hence the
        // value 0.5.
        host.Frames(41);
        Assert.Equal(20, steps);
        Assert.Equal(0.5f, value);
        Assert.True(tween.IsPlaying());
        Assert.True(float.IsPositiveInfinity(tween.Duration()));

        tween.Kill(complete); // completing goes to the end of the loop it is in
        // The second call finds the tween already dead and must neither complete nor kill it
        // again, which the counts below confirm.
        tween.Kill(complete);
        host.Frames(8);
        Assert.Equal(complete ? (21, 1f) : (20, 0.5f), (steps, value));
        Assert.Equal(1, kills);
        Assert.Equal(complete, completed);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void CompleteRestartPauseAndGotoControlPlay()
    {
        using var host = Host();
        var value = -1f;
        var calls = new List<string>();
        var tween = Tween.Float(0, 8, 1, v => value = v).SetEase(Ease.Linear).SetAutoKill(false)
            .OnStart(() => calls.Add("start")).OnComplete(() => calls.Add("complete"));

        host.Frames(2);
        tween.Pause();
        host.Frames(4);
        Assert.Equal(2f, value);
        Assert.Equal(0.25f, tween.Elapsed());
        Assert.Equal(0.25f, tween.ElapsedPercentage());

        // Goto takes seconds and sets the value at once, with no frame needed: 0.75 of the way to
        // 8 is 6.
        tween.Goto(0.75f);
        Assert.Equal(6f, value);
        Assert.False(tween.IsPlaying()); // Goto keeps it paused

        tween.Complete();
        Assert.Equal(8f, value);
        Assert.True(tween.IsComplete());
        Assert.True(tween.IsActive()); // auto-kill is off

        tween.SetDelay(0.25f).Restart();
        // Restart puts the start value back straight away, before the new delay has run.
        Assert.Equal(0f, value);
        host.Frames(4); // 0.25 s of delay, then 0.25 s of play
        Assert.Equal(2f, value);
        // OnStart does not fire again for the restarted play, and "complete" comes from the
        // Complete call alone, since the second play is only a quarter through.
        Assert.Equal(["start", "complete"], calls);
    }

    [Fact]
    public void ChangingTheEndMidwayCanCarryOnFromTheCurrentValue()
    {
        using var host = Host();
        var value = 0f;
        var tween = Tween.To(() => value, v => value = v, 8f, 1).SetEase(Ease.Linear);
        host.Frames(4);
        Assert.Equal(4f, value);

        // The current 4 becomes the new start and the full second runs again: after 0.5 s the
        // value is halfway from 4 to -4, which is 0. If the old elapsed time had been kept, it
        // would already be at -4.
        tween.ChangeEndValue(-4f, snapStartValue: true);
        host.Frames(4);
        Assert.Equal(0f, value);
        Assert.Equal((4f, -4f), (tween.StartValue, tween.EndValue));
        host.Frames(4);
        Assert.Equal(-4f, value);
        Assert.False(tween.IsActive());
    }
}
