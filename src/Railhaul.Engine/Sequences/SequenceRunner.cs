// Sequences: timed sequences written as iterators (coroutines). A sequence runs at once up to its
// first wait, then resumes after Update once its wait is over: null waits one frame,
// WaitForSeconds game time (stopped by time scale 0), WaitForSecondsRealtime real time,
// WaitForFixedUpdate the next physics step, WaitUntil/WaitWhile a condition, a nested iterator or
// another handle its end.
namespace Railhaul.Engine;

public sealed class WaitForSeconds { public float Seconds { get; } public WaitForSeconds(float seconds) { this.Seconds = seconds; } }
public sealed class WaitForSecondsRealtime { public float Seconds { get; } public WaitForSecondsRealtime(float seconds) { this.Seconds = seconds; } }
public sealed class WaitForFixedUpdate { public static readonly WaitForFixedUpdate Instance = new(); }
public sealed class WaitUntil { public Func<bool> Condition { get; } public WaitUntil(Func<bool> condition) { this.Condition = condition; } }
public sealed class WaitWhile { public Func<bool> Condition { get; } public WaitWhile(Func<bool> condition) { this.Condition = condition; } }

/// <summary>A running sequence; stop it, or yield it from another sequence to wait for its end.</summary>
public sealed class SequenceHandle
{
    internal readonly Stack<IEnumerator<object?>> Frames = new();
    internal readonly Component? Owner;
    internal object? Wait;
    internal float Remaining;
    internal int YieldFrame;

    internal SequenceHandle(IEnumerator<object?> routine, Component? owner)
    {
        Frames.Push(routine);
        Owner = owner;
    }

    public bool IsRunning { get; internal set; } = true;
    public void Stop() => IsRunning = false;
}

internal sealed class SequenceRunner
{
    readonly List<SequenceHandle> _running = new();
    readonly GameClock _clock;

    public SequenceRunner(GameClock clock) { _clock = clock; }

    public int Count => _running.Count;

    public SequenceHandle Start(IEnumerator<object?> routine, Component? owner)
    {
        var handle = new SequenceHandle(routine, owner);
        _running.Add(handle);
        Advance(handle);
        return handle;
    }

    public void StopAll(Component owner)
    {
        foreach (var h in _running) if (h.Owner == owner) h.IsRunning = false;
    }

    /// <summary>After Update: resumes sequences whose frame, time or condition wait is over.</summary>
    public void TickFrame() => Tick(physicsStep: false);

    /// <summary>After a physics step: resumes sequences waiting for it.</summary>
    public void TickPhysicsStep() => Tick(physicsStep: true);

    void Tick(bool physicsStep)
    {
        foreach (var h in _running.ToArray())
        {
            if (!h.IsRunning) continue;
            // A wait begun during this frame is first checked on the next one.
            if (!physicsStep && h.YieldFrame == _clock.FrameCount) continue;
            if (Ready(h, physicsStep)) Advance(h);
        }
        _running.RemoveAll(h => !h.IsRunning);
    }

    bool Ready(SequenceHandle h, bool physicsStep)
    {
        switch (h.Wait)
        {
            case WaitForFixedUpdate: return physicsStep;
            case var _ when physicsStep: return false;
            case null: return true;
            case WaitForSeconds:
                h.Remaining -= _clock.DeltaTime;
                return h.Remaining <= 0f;
            case WaitForSecondsRealtime:
                h.Remaining -= _clock.UnscaledDeltaTime;
                return h.Remaining <= 0f;
            case WaitUntil u: return Safe(u.Condition, h);
            case WaitWhile w: return !Safe(w.Condition, h);
            case SequenceHandle other: return !other.IsRunning;
            default: return true;
        }
    }

    static bool Safe(Func<bool> condition, SequenceHandle h)
    {
        try { return condition(); }
        catch (Exception e) { Debug.LogException(e); h.IsRunning = false; return false; }
    }

    /// <summary>Runs the sequence until its next wait (or its end).</summary>
    void Advance(SequenceHandle h)
    {
        while (h.IsRunning)
        {
            if (h.Owner != null && (h.Owner.IsDestroyed || !h.Owner.GameObject.ActiveInHierarchy)) { h.IsRunning = false; return; }
            var top = h.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) { Debug.LogException(e); h.IsRunning = false; return; }
            if (!moved)
            {
                h.Frames.Pop();
                if (h.Frames.Count == 0) { h.IsRunning = false; return; }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator<object?> nested: h.Frames.Push(nested); continue;
                case WaitForSeconds s: h.Wait = s; h.Remaining = s.Seconds; break;
                case WaitForSecondsRealtime r: h.Wait = r; h.Remaining = r.Seconds; break;
                case WaitUntil u when Safe(u.Condition, h): continue;
                case WaitWhile w when !Safe(w.Condition, h): continue;
                default: h.Wait = top.Current; break;
            }
            h.YieldFrame = _clock.FrameCount;
            return;
        }
    }
}
