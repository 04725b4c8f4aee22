// Tweens: a sequence lays tweens, intervals and callbacks out on one timeline and plays them as a
// single tween. The tweens it holds belong to it: the runner no longer plays them, and they start
// (capturing their start values) when the sequence's playhead passes their place, on the
// sequence's clock whatever their own update setting.
//
// A sequence is built before it starts; additions after that are refused with a warning. Loops
// restart (every tween back at its start) or yoyo (the timeline played backwards); callbacks fire
// only while the timeline plays forwards. Its ease, Linear by default, bends the playhead.
namespace Railhaul.Engine;

public sealed class TweenSequence : Tween
{
    readonly List<(float at, Tween tween)> _tweens = new();
    readonly List<(float at, Action callback)> _callbacks = new();
    float _lastPlaced;
    int _loop;
    float _playhead = -1f; // -1: nothing shown in this loop yet, so callbacks at 0 are still due

    internal TweenSequence() : base(0f) { Ease = Ease.Linear; }

    public TweenSequence Append(Tween tween) => Place(LoopDuration, tween);

    /// <summary>Plays <paramref name="tween"/> together with the last tween, interval or callback added.</summary>
    public TweenSequence Join(Tween tween) => Place(_lastPlaced, tween);

    public TweenSequence Insert(float at, Tween tween) => Place(Math.Max(0f, at), tween);

    public TweenSequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        Shift(Span(tween));
        _tweens.Add((0f, tween));
        _lastPlaced = 0f;
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        if (!Editable()) return this;
        _lastPlaced = LoopDuration;
        LoopDuration += Math.Max(0f, seconds);
        return this;
    }

    public TweenSequence PrependInterval(float seconds)
    {
        if (!Editable()) return this;
        Shift(Math.Max(0f, seconds));
        _lastPlaced = 0f;
        return this;
    }

    public TweenSequence AppendCallback(Action callback) => InsertCallback(LoopDuration, callback);

    public TweenSequence InsertCallback(float at, Action callback)
    {
        if (!Editable()) return this;
        at = Math.Max(0f, at);
        _callbacks.Add((at, callback));
        _lastPlaced = at;
        LoopDuration = Math.Max(LoopDuration, at);
        return this;
    }

    TweenSequence Place(float at, Tween tween)
    {
        if (!Adopt(tween)) return this;
        _tweens.Add((at, tween));
        _lastPlaced = at;
        LoopDuration = Math.Max(LoopDuration, at + Span(tween));
        return this;
    }

    bool Editable()
    {
        if (!Started && IsActive()) return true;
        Debug.LogWarning($"{this} has already started (or was killed): it can no longer change");
        return false;
    }

    bool Adopt(Tween tween)
    {
        if (!Editable()) return false;
        string? refusal = tween == this ? "itself"
            : tween.Owner != null ? "a tween of another sequence"
            : !tween.IsActive() ? "a killed tween"
            : tween.Started ? "a tween that has already started"
            : null;
        if (refusal != null)
        {
            Debug.LogWarning($"{this} cannot take {refusal}");
            return false;
        }
        if (tween.LoopCount < 0)
        {
            Debug.LogWarning($"{tween} loops endlessly: inside a sequence it plays once");
            tween.LoopCount = 1;
        }
        tween.Owner = this;
        return true;
    }

    static float Span(Tween tween) => tween.DelaySeconds + (float)tween.Full;

    void Shift(float seconds)
    {
        for (var i = 0; i < _tweens.Count; i++) _tweens[i] = (_tweens[i].at + seconds, _tweens[i].tween);
        for (var i = 0; i < _callbacks.Count; i++) _callbacks[i] = (_callbacks[i].at + seconds, _callbacks[i].callback);
        LoopDuration += seconds;
    }

    protected override void Startup()
    {
        // Stable orderings: tweens placed at the same time play in the order they were added.
        var tweens = _tweens.OrderBy(e => e.at).ToList();
        _tweens.Clear();
        _tweens.AddRange(tweens);
        var callbacks = _callbacks.OrderBy(e => e.at).ToList();
        _callbacks.Clear();
        _callbacks.AddRange(callbacks);
    }

    protected override void Render(double previous, double total)
    {
        var (loop, local) = Locate(total);
        if (total < previous)
        {
            _loop = loop;
            Sweep(PlayheadOf(loop, local), fireCallbacks: false);
            return;
        }
        while (_loop < loop && IsActive())
        {
            Sweep(PlayheadOf(_loop, LoopDuration), fireCallbacks: true);
            _loop++;
            BeginLoop();
        }
        if (IsActive()) Sweep(PlayheadOf(loop, local), fireCallbacks: true);
    }

    protected override void RewindValues()
    {
        RewindTweens();
        _loop = 0;
        _playhead = -1f;
    }

    protected override void OnEnded(bool notify)
    {
        foreach (var (_, tween) in _tweens)
            if (tween.IsActive()) tween.End(notify);
    }

    float PlayheadOf(int loop, double local)
    {
        var t = LoopDuration > 0f ? (float)(local / LoopDuration) : 1f;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1f - t;
        return Math.Clamp(Easing.Evaluate(Ease, t), 0f, 1f) * LoopDuration;
    }

    void BeginLoop()
    {
        if (LoopType == LoopType.Yoyo)
        {
            // A backward loop carries on from where the forward one ended.
            if (_loop % 2 == 1) return;
        }
        else RewindTweens();
        _playhead = -1f;
    }

    void RewindTweens()
    {
        for (var i = _tweens.Count - 1; i >= 0; i--) _tweens[i].tween.Rewind();
    }

    /// <summary>Moves the playhead to <paramref name="to"/>, firing the callbacks it passes going forwards.</summary>
    void Sweep(float to, bool fireCallbacks)
    {
        if (to < _playhead)
        {
            ShowTweens(to, forward: false);
            _playhead = to;
            return;
        }
        if (fireCallbacks)
        {
            // The list cannot change now: a started sequence refuses additions.
            foreach (var (at, callback) in _callbacks)
            {
                if (at <= _playhead || at > to) continue;
                ShowTweens(at, forward: true);
                Fire(callback);
                if (!IsActive()) return;
            }
        }
        ShowTweens(to, forward: true);
        _playhead = to;
    }

    // Forwards in timeline order and backwards in reverse, so that tweens of one value in a row
    // leave it where the latest of them puts it.
    void ShowTweens(float playhead, bool forward)
    {
        for (var k = 0; k < _tweens.Count && IsActive(); k++)
        {
            var (at, tween) = _tweens[forward ? k : _tweens.Count - 1 - k];
            if (!tween.IsActive() || TargetGone(tween.Target)) continue;
            var begin = at + tween.DelaySeconds;
            // A tween begins once the playhead is past its place, so a callback at that place runs first.
            var reached = playhead > begin || playhead >= LoopDuration;
            var local = Math.Clamp(playhead - begin, 0.0, tween.Full);
            if (!tween.Started && !reached) continue;
            if (tween.Started && local == tween.ElapsedExact && (tween.IsComplete() || !reached)) continue;
            tween.RenderAt(local);
        }
    }
}
