// Tweens: the runner of one runtime. Once a frame, after Update and sequences, it advances every
// tween that plays on its own (not inside a sequence) by game or real time. Tweens created while it
// runs (in a callback) start at the next update; tweens killed while it runs are dropped afterwards;
// a tween whose target was destroyed is killed silently; a tween that throws is logged and killed.
namespace Railhaul.Engine;

public sealed class TweenRunner
{
    readonly GameClock _clock;
    readonly List<Tween> _tweens = new();

    public TweenRunner(GameClock clock) { _clock = clock; }

    /// <summary>Tweens playing on their own: alive, not paused, not complete.</summary>
    public int PlayingCount => _tweens.Count(t => t.IsFree && t.IsPlaying());

    internal void Add(Tween tween) => _tweens.Add(tween);

    /// <summary>Kills the tweens whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var killed = 0;
        foreach (var tween in _tweens.ToArray())
        {
            if (!tween.IsFree || !Matches(tween, targetOrId)) continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    public void KillAll(bool complete = false)
    {
        foreach (var tween in _tweens.ToArray())
            if (tween.IsFree) tween.Kill(complete);
    }

    /// <summary>True while a tween with this target or id is alive and not complete, playing or paused.</summary>
    public bool IsTweening(object targetOrId) => _tweens.Any(t => t.IsFree && !t.IsComplete() && Matches(t, targetOrId));

    static bool Matches(Tween tween, object key) => Equals(tween.Target, key) || Equals(tween.Id, key);

    internal void Update()
    {
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsFree) continue;
            if (Tween.TargetGone(tween.Target)) { tween.End(notify: false); continue; }
            if (!tween.IsPlaying()) continue;
            try { tween.Advance(tween.Unscaled ? _clock.UnscaledDeltaTime : _clock.DeltaTime); }
            catch (Exception e)
            {
                Debug.LogException(e);
                tween.End(notify: false);
            }
        }
        _tweens.RemoveAll(t => !t.IsFree);
    }
}
