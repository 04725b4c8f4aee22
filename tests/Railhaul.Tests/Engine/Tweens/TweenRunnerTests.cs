/*
 * Covers what happens when tweens affect each other or fail while the runner is updating them. The
 * tests create several tweens side by side, run frames on a headless host and check which are
 * still active, what was logged and how many the static Tweens class counts or finds. Where
 * failures or lost targets are involved, LogBook.Capture collects the log, so the tests can tell a
 * reported error from a silent end.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Tweens;

using Tweens = Railhaul.Engine.Tweens; // this namespace's last part hides the class

/// <summary>What the runner does around tweens: kills from callbacks, new tweens, failures, lost targets, lookups.</summary>
public class TweenRunnerTests
{
    sealed class Tinted : Component, ITintable
    {
        public Color Color { get; set; } = Color.White;
    }

    [Fact]
    public void KillingAndCreatingTweensInsideCallbacksIsSafeAndNewOnesStartNextUpdate()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        // Declared before it has a value so that the first tween's callback can capture it; it is
        // assigned before any frame runs.
        Tween later = null!;
        Tween.Float(0, 1, 1, _ => { }).OnStart(() =>
        {
            // This runs in the middle of an update, before the later tween has had its turn. That
            // tween must then be skipped in the same frame, so only "killed" is logged.
            later.Kill();
            Tween.Float(0, 1, 1, _ => { }).OnStart(() => log.Add("created started"));
        });
        later = Tween.Float(0, 1, 1, _ => { }).OnUpdate(() => log.Add("killed one updated")).OnKill(() => log.Add("killed"));

        host.Frames(1);
        Assert.Equal(["killed"], log);
        host.Frames(1);
        Assert.Equal(["killed", "created started"], log);
        // The two left are the first tween and the one created in its callback.
        Assert.Equal(2, Tweens.PlayingCount);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndPlayGoesOnButAFailingSetterEndsItsTween()
    {
        using var host = new HeadlessHost();
        using var log = LogBook.Capture();
        var other = 0f;
        var noisy = Tween.Float(0, 1, 0.1f, _ => throw new InvalidOperationException("value callback")).OnUpdate(() => throw new InvalidOperationException("update callback"));
        // Unlike the value callback of Tween.Float above, a setter that throws in Tween.To ends
        // the tween, so it never reaches its full time.
        var broken = Tween.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 0.1f);
        // A healthy tween beside the two failing ones shows that their exceptions do not stop the
        // rest of the update.
        Tween.Float(0, 1, 0.1f, v => other = v);

        host.Frames(6);
        Assert.Equal(1f, other);
        Assert.True(noisy.IsComplete());
        Assert.False(broken.IsActive());
        Assert.True(broken.ElapsedPercentage() < 1f);
        Assert.True(log.Contains("value callback") && log.Contains("update callback") && log.Contains("setter"));
    }

    [Fact]
    public void TweensOfDestroyedObjectsAreKilledQuietly()
    {
        using var host = new HeadlessHost();
        using var log = LogBook.Capture();
        var mover = new GameObject("mover");
        var tinted = new GameObject("tinted").AddComponent<Tinted>();
        var keeper = new GameObject("keeper");
        var kills = 0;
        var move = mover.Transform.DOMoveX(5, 1).OnKill(() => kills++);
        var fade = tinted.DOFade(0, 1).OnKill(() => kills++);
        // Both parts run side by side for 1 s, but only the keeper's target survives. The sequence
        // must drop the lost part and still play to its end.
        var sequence = Tweens.Sequence()
            .Append(mover.Transform.DOMoveY(5, 1).SetEase(Ease.Linear))
            .Join(keeper.Transform.DOMoveY(5, 1).SetEase(Ease.Linear));
        host.Frames(5);

        EngineObject.Destroy(mover);
        EngineObject.Destroy(tinted.GameObject);
        host.Frames(60);

        Assert.False(move.IsActive());
        Assert.False(fade.IsActive());
        // Losing the target ends a tween without calling OnKill, so code that cleans up in OnKill
        // cannot count on it here.
        Assert.Equal(0, kills);
        Assert.False(Tweens.IsTweening(mover.Transform));
        Assert.True(sequence.IsComplete()); // the tween of the surviving object played to its end
        Assert.Equal(5f, keeper.Transform.Position.Y);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void KillAndIsTweeningFindTweensByTargetOrIdButNotInsideSequences()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var completed = new List<string>();
        a.DOMoveX(1, 1).OnComplete(() => completed.Add("a x"));
        a.DOScale(2, 1);
        b.DOMoveX(1, 1);
        Tween.Float(0, 1, 1, _ => { }).SetId("blink");
        var nested = b.DOScale(3, 1);
        Tweens.Sequence().Append(nested).SetId("intro");

        // The five are two on a, the move on b, "blink" and the sequence; the nested scale tween
        // is not counted on its own.
        Assert.Equal(5, Tweens.PlayingCount);
        // Completing first moves each tween to its end, so OnComplete runs and a jumps to X = 1
        // without a frame.
        Assert.Equal(2, Tweens.Kill(a, complete: true));
        Assert.Equal(["a x"], completed);
        Assert.Equal(1f, a.Position.X);
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(b));

        Assert.Equal(1, Tweens.Kill("blink"));
        Assert.Equal(1, Tweens.Kill(b)); // its scale tween plays inside "intro"
        Assert.True(nested.IsActive());
        Assert.True(Tweens.IsTweening("intro"));

        // Killing the sequence also ends the tween inside it, which the lookup by target could not
        // reach.
        Tweens.KillAll();
        Assert.False(nested.IsActive());
        Assert.Equal(0, Tweens.PlayingCount);
    }
}
