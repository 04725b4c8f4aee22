// Tweens: a tween whose value is a shape over its eased progress rather than a blend of two values:
// paths, punches, shakes and spins. What the shape needs (the start position, the original scale)
// is captured when the tween starts.
namespace Railhaul.Engine;

internal sealed class CurveTween : Tween
{
    readonly Func<Tween, Action<float>> _prepare;
    Action<float>? _apply;

    /// <param name="prepare">Called on start; returns what applies a progress (0 → 1, more with incremental loops).</param>
    public CurveTween(float duration, Func<Tween, Action<float>> prepare) : base(duration) { _prepare = prepare; }

    protected override void Startup() => _apply = _prepare(this);

    protected override void Render(double previous, double total) => _apply!(ProgressAt(total));
}
