/*
 * Builds sequences out of tweens, intervals and callbacks, plays them on a headless host and
 * compares the values and the order of events with a timeline worked out by hand. Once added, a
 * tween is played by its sequence and no longer by itself. The tests cover the layout, both kinds
 * of repeat and the changes a sequence turns down.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Tweens;

using Tweens = Railhaul.Engine.Tweens; // this namespace's last part hides the class

public class TweenSequenceTests
{
    /// <summary>
    /// An eighth of a second has an exact binary form, so the times add up without rounding and
    /// values can be compared for equality.
    /// </summary>
    static HeadlessHost Host() => new() { FrameSeconds = 0.125f };

    [Fact]
    public void AppendJoinInsertIntervalAndCallbackLayOutOneTimeline()
    {
        using var host = Host();
        var events = new List<string>();
        float a = 0, b = 0, c = 0, d = 0, callbackAt = -1;
        // Builds a linear 0 to 1 tween whose value equals the part of its own duration that has
        // passed, and which logs its start and end.
        Tweener<float> Part(string name, float duration, Action<float> set) =>
            Tween.Float(0, 1, duration, set).SetEase(Ease.Linear)
                .OnStart(() => events.Add(name + " start")).OnComplete(() => events.Add(name + " done"));

        // a: 0–1, b: 0–0.5 (joined), d: 0.25–0.5 (inserted), interval 1–1.5, callback at 1.5, c: 1.5–2.
        var sequence = Tweens.Sequence()
            .Append(Part("a", 1, v => a = v))
            .Join(Part("b", 0.5f, v => b = v))
            .AppendInterval(0.5f)
            .AppendCallback(() => { callbackAt = Time.Elapsed; events.Add("callback"); })
            .Append(Part("c", 0.5f, v => c = v))
            .Insert(0.25f, Part("d", 0.25f, v => d = v))
            .OnComplete(() => events.Add("sequence done"));
        // The end is c's start at 1.5 plus its 0.5. The insert at 0.25 lies inside the timeline
        // and does not lengthen it.
        Assert.Equal(2f, sequence.Duration());
        Assert.Equal(1, Tweens.PlayingCount); // the parts play only through the sequence

        host.Frames(3); // 0.375 s
        // b is at 0.375 / 0.5 = 0.75, and d, which began at 0.25, is at 0.125 / 0.25 = 0.5.
        Assert.Equal((0.375f, 0.75f, 0.5f), (a, b, d));
        host.Frames(7); // 1.25 s
        Assert.Equal((1f, 1f, 0f), (a, b, c));
        host.Frames(4); // 1.75 s
        Assert.Equal(1.5f, callbackAt);
        Assert.Equal(0.5f, c);
        host.Frames(2);
        Assert.Equal(1f, c);
        // Events at the same moment follow the order in which the parts were added: b before d at
        // 0.5 s, and the callback before c at 1.5 s.
        Assert.Equal(["a start", "b start", "d start", "b done", "d done", "a done", "callback", "c start", "c done", "sequence done"], events);
        Assert.False(sequence.IsActive());
    }

    [Fact]
    public void RestartLoopsPutEveryTweenBackAtItsStartAndFireCallbacksEachPass()
    {
        using var host = Host();
        var t = new GameObject("box").Transform;
        int atStart = 0, atEnd = 0, steps = 0;
        Tweens.Sequence().InsertCallback(0, () => atStart++).AppendInterval(1).SetLoops(3);
        Tweens.Sequence()
            .Append(t.DOMoveX(1, 0.5f).SetEase(Ease.Linear))
            .Append(t.DOMoveX(3, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => atEnd++)
            .SetLoops(3)
            .OnStepComplete(() => steps++);

        host.Frames(9); // 0.125 s into the second loop
        // The first move is a quarter through its 0.5 s, so X = 0.25 shows that it began again
        // from 0 and not from the 3 where the last loop ended.
        Assert.Equal(new Vector3(0.25f, 0, 0), t.Position);
        host.Frames(1);
        // At 1.25 s the callback at time 0 has fired for the second pass, while the one at the end
        // has fired only for the first.
        Assert.Equal((2, 1, 1), (atStart, atEnd, steps));
        // 30 frames are 3.75 s, past the 3 s of three loops, so extra passes would show up in the
        // counts.
        host.Frames(20);
        Assert.Equal(new Vector3(3, 0, 0), t.Position);
        Assert.Equal((3, 3, 3), (atStart, atEnd, steps));
    }

    [Fact]
    public void YoyoLoopsPlayTheTimelineBackwards()
    {
        using var host = Host();
        var t = new GameObject("box").Transform;
        var callbacks = 0;
        var sequence = Tweens.Sequence()
            .Append(t.DOMoveX(1, 0.3f).SetEase(Ease.Linear))
            .AppendCallback(() => callbacks++)
            .Append(t.DOMoveX(3, 0.7f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (var i = 0; i < 16; i++) { host.Frames(1); seen.Add(t.Position.X); }
        // Frames step over the join at 0.3 s both ways, so the later tween must not undo the earlier one.
        static float X(float playhead) => playhead <= 0.3f ? playhead / 0.3f : 1 + 2 * (playhead - 0.3f) / 0.7f;
        // Frame k is at k / 8 s going forwards and at 2 - k / 8 coming back. Frame 3 is at 0.375,
        // where X is 1 + 0.15 / 0.7, about 1.214; frame 14 is back at 0.25, where X is about
        // 0.833.
        for (var k = 1; k <= 16; k++) Assert.Equal(X(k <= 8 ? k / 8f : 2 - k / 8f), seen[k - 1], 4);
        Assert.Equal(1, callbacks); // callbacks fire going forwards only
        Assert.True(sequence.IsComplete());
    }

    [Fact]
    public void ASequenceRefusesChangesOnceStartedForeignOrStartedTweensAndControlOfItsOwn()
    {
        using var host = Host();
        using var log = LogBook.Capture();
        var running = Tween.Float(0, 1, 1, _ => { });
        host.Frames(1);
        var first = Tweens.Sequence().AppendInterval(1);
        var taken = Tween.Float(0, 1, 1, _ => { });
        first.Append(taken);
        var second = Tweens.Sequence();
        // Three refusals in a row: a tween already started, one owned by another sequence, and the
        // sequence itself. Append still returns the sequence, so the chain goes on.
        second.Append(running).Append(taken).Append(second);
        // This frame starts the first sequence, which closes it to the append below.
        host.Frames(1);
        var late = Tween.Float(0, 1, 1, _ => { });
        first.Append(late);
        taken.Kill(); // belongs to the sequence

        // 1 s of interval plus the 1 s of the taken tween; the late one added nothing.
        Assert.Equal(2f, first.Duration());
        Assert.Equal(0f, second.Duration());
        // Three come from the chained appends, one from the late append and one from the Kill on a
        // tween that a sequence owns.
        Assert.Equal(5, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(taken.IsActive());
        Assert.True(late.IsPlaying()); // refused, so it plays on its own
        Assert.True(running.IsPlaying());
    }
}
