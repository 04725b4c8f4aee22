// Tweens: values animated over time, advanced once a frame after Update (and sequences) by the
// runtime's TweenRunner, in game time unless set to real time. A tween plays as soon as it is
// created, captures its start value when its delay is over, and is killed once complete.
//
// Callback order for one tween: OnStart (first update after the delay) → OnUpdate (every update,
// after the value is set) → OnStepComplete (once per finished loop, after that update's OnUpdate) →
// OnComplete → OnKill (auto-kill after complete, or Kill). A killed tween fires nothing more but OnKill.
namespace Railhaul.Engine;

public abstract class Tween
{
    internal Ease Ease = Ease.OutQuad;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopType;
    internal bool Unscaled, Relative, AutoKill = true;
    internal Action? StartCallback, UpdateCallback, StepCompleteCallback, CompleteCallback, KillCallback;

    /// <summary>The sequence this tween plays inside; such a tween is driven and controlled only by it.</summary>
    internal TweenSequence? Owner;

    /// <summary>Seconds of one loop; a sequence's grows as it is built.</summary>
    internal float LoopDuration;

    double _elapsed;
    float _delayLeft;
    int _loopsDone;
    bool _started, _playing = true, _complete, _active = true;

    protected Tween(float duration)
    {
        LoopDuration = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
        EngineRuntime.Current.Tweens.Add(this);
    }

    /// <summary>What the tween animates; it is killed silently once that object is destroyed.</summary>
    public object? Target { get; internal set; }
    public object? Id { get; internal set; }

    internal bool Started => _started;
    internal double ElapsedExact => _elapsed;
    internal bool IsFree => Owner == null && _active;

    /// <summary>Loops to play; -1 endless. A tween of no length plays once whatever its loops.</summary>
    internal int Loops => LoopDuration > 0f ? LoopCount : 1;
    internal double Full => Loops < 0 ? double.PositiveInfinity : (double)LoopDuration * Loops;

    // Creation helpers.

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Float);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Vector2);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Vector3);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration, TweenMath.Color);

    /// <summary>A float going from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every update.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        var value = from;
        return To(() => value, v => { value = v; Guard(onValue, v); }, to, duration);
    }

    /// <summary>Calls <paramref name="callback"/> once <paramref name="seconds"/> have passed.</summary>
    public static Tween Delay(float seconds, Action callback) =>
        Float(0f, 1f, seconds, _ => { }).SetEase(Ease.Linear).OnComplete(callback);

    // Control.

    public void Kill(bool complete = false)
    {
        if (!_active || !Controllable()) return;
        if (complete) Complete();
        if (_active) End(notify: true);
    }

    /// <summary>Jumps to the end (an endless tween to the end of its current loop) and fires what that passes.</summary>
    public Tween Complete()
    {
        if (!_active || _complete || !Controllable()) return this;
        _delayLeft = 0f;
        var end = Loops < 0 ? Math.Max(1.0, Math.Ceiling(_elapsed / LoopDuration)) * LoopDuration : Full;
        RenderAt(end);
        if (_active && !_complete) { _complete = true; Fire(CompleteCallback); }
        if (_active && AutoKill) End(notify: true);
        return this;
    }

    public Tween Pause()
    {
        if (Controllable()) _playing = false;
        return this;
    }

    public Tween Play()
    {
        if (Controllable()) _playing = true;
        return this;
    }

    /// <summary>Back to the start values and playing again, delay included; OnStart does not fire again.</summary>
    public Tween Restart()
    {
        if (!_active || !Controllable()) return this;
        Rewind();
        _delayLeft = DelaySeconds;
        _playing = true;
        return this;
    }

    /// <summary>Shows the tween at <paramref name="seconds"/> of play (loops included, delay not); play or pause stays as it was.</summary>
    public Tween Goto(float seconds)
    {
        if (!_active || !Controllable()) return this;
        _delayLeft = 0f;
        RenderAt(Math.Clamp(seconds, 0.0, Full));
        if (_active && _complete && AutoKill) End(notify: true);
        return this;
    }

    public bool IsActive() => _active;
    public bool IsPlaying() => _active && _playing && !_complete;
    public bool IsComplete() => _complete;

    public float Duration(bool includeLoops = true) => includeLoops ? (float)Full : LoopDuration;

    public float Elapsed(bool includeLoops = true) => includeLoops ? (float)_elapsed : (float)Locate(_elapsed).local;

    public float ElapsedPercentage(bool includeLoops = true)
    {
        if (includeLoops && Loops >= 0) return Full > 0 ? (float)(_elapsed / Full) : _complete ? 1f : 0f;
        return LoopDuration > 0f ? (float)(Locate(_elapsed).local / LoopDuration) : _complete ? 1f : 0f;
    }

    public override string ToString() => $"{GetType().Name} on {Target ?? Id ?? "nothing"}";

    // What subclasses provide.

    /// <summary>Runs once, at the first update after the delay, before OnStart: capture start values here.</summary>
    protected virtual void Startup() { }

    /// <summary>Applies the tween at <paramref name="total"/> seconds of play (coming from <paramref name="previous"/>).</summary>
    protected abstract void Render(double previous, double total);

    /// <summary>Puts the animated values back to where the tween started, without callbacks.</summary>
    protected virtual void RewindValues() => Render(_elapsed, 0);

    /// <summary>Called when the tween is killed, before its OnKill.</summary>
    protected virtual void OnEnded(bool notify) { }

    // Playing.

    internal void ApplyDelay(float seconds) => DelaySeconds = _delayLeft = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;

    /// <summary>One update from the runner: waits out the delay, then moves on by the rest of <paramref name="dt"/>.</summary>
    internal void Advance(float dt)
    {
        if (dt <= 0f) return;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        RenderAt(Math.Min(_elapsed + dt, Full));
        if (_active && _complete && AutoKill) End(notify: true);
    }

    /// <summary>Shows the tween at <paramref name="total"/> seconds of play and fires the callbacks that reaching it calls for.</summary>
    internal void RenderAt(double total)
    {
        if (!_started)
        {
            _started = true;
            Startup();
            Fire(StartCallback);
        }
        var previous = _elapsed;
        _elapsed = total;
        Render(previous, total);
        Fire(UpdateCallback);

        var done = LoopsDoneAt(total);
        for (var k = _loopsDone; k < done; k++) Fire(StepCompleteCallback);
        _loopsDone = done;

        var atEnd = total >= Full;
        if (atEnd && !_complete) { _complete = true; Fire(CompleteCallback); }
        else if (!atEnd) _complete = false;
    }

    internal void Rewind()
    {
        if (_started) RewindValues();
        _elapsed = 0;
        _loopsDone = 0;
        _complete = false;
    }

    internal void End(bool notify)
    {
        _active = false;
        _playing = false;
        OnEnded(notify);
        if (notify) Guard(KillCallback);
    }

    /// <summary>The loop that <paramref name="total"/> falls in and the seconds into it; a loop's end belongs to that loop.</summary>
    internal (int loop, double local) Locate(double total)
    {
        if (LoopDuration <= 0f) return (0, 0);
        // The small margin keeps float error at an exact loop end from showing the next loop's start.
        var loop = total <= 0 ? 0 : (int)Math.Ceiling(total / LoopDuration - 1e-9) - 1;
        if (Loops > 0) loop = Math.Min(loop, Loops - 1);
        loop = Math.Max(loop, 0);
        return (loop, total - (double)loop * LoopDuration);
    }

    /// <summary>Eased progress at <paramref name="total"/>: 0 → 1 each loop, backwards on a yoyo's return, plus the loop number when incremental.</summary>
    protected float ProgressAt(double total)
    {
        var (loop, local) = Locate(total);
        var t = LoopDuration > 0f ? (float)(local / LoopDuration) : 1f;
        if (LoopType == LoopType.Yoyo && loop % 2 == 1) t = 1f - t;
        var eased = Easing.Evaluate(Ease, t);
        return LoopType == LoopType.Incremental ? eased + loop : eased;
    }

    int LoopsDoneAt(double total) => total >= Full ? Loops : LoopDuration > 0f ? (int)Math.Floor(total / LoopDuration + 1e-9) : 0;

    bool Controllable()
    {
        if (Owner == null) return true;
        Debug.LogWarning($"{this} plays inside a sequence: control the sequence instead");
        return false;
    }

    /// <summary>Fires a callback of a live tween; a failing callback is logged and play goes on.</summary>
    protected void Fire(Action? callback)
    {
        if (_active) Guard(callback);
    }

    static void Guard(Action? callback)
    {
        if (callback == null) return;
        try { callback(); } catch (Exception e) { Debug.LogException(e); }
    }

    static void Guard<T>(Action<T> callback, T value)
    {
        try { callback(value); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>True when the tween's target is an engine object (or its transform) that has been destroyed.</summary>
    internal static bool TargetGone(object? target) => target switch
    {
        EngineObject o => !o.Exists(),
        Transform t => !t.GameObject.Exists(),
        _ => false,
    };
}
