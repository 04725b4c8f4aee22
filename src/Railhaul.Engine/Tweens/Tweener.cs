// Tweens: a typed value tween that reads a value through a getter, blends it from a start to an end
// value and writes it through a setter. The start is read when the tween starts (after its delay)
// unless given; a relative end is added to that start.
namespace Railhaul.Engine;

public sealed class Tweener<T> : Tween
{
    readonly Func<T> _getter;
    readonly Action<T> _setter;
    readonly TweenMath<T> _math;
    T _start = default!;
    T _end;
    bool _startGiven;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math) : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = endValue;
        _math = math;
    }

    public T StartValue => _start;
    public T EndValue => _end;

    /// <summary>Starts from <paramref name="start"/> instead of the value read at start, and plays again from it.</summary>
    public Tweener<T> ChangeStartValue(T start)
    {
        _start = start;
        _startGiven = true;
        Rewind();
        return this;
    }

    /// <summary>Heads for <paramref name="end"/> (an absolute value) and plays again from the start, or from the current value when <paramref name="snapStartValue"/>.</summary>
    public Tweener<T> ChangeEndValue(T end, bool snapStartValue = false)
    {
        _end = end;
        Relative = false;
        if (snapStartValue) { _start = _getter(); _startGiven = true; }
        Rewind();
        return this;
    }

    protected override void Startup()
    {
        if (!_startGiven) _start = _getter();
        if (Relative) _end = _math.Add(_start, _end);
    }

    protected override void Render(double previous, double total) => _setter(_math.Lerp(_start, _end, ProgressAt(total)));
}

/// <summary>Blending (unclamped, so Back and Elastic eases overshoot) and adding for one value type.</summary>
internal sealed record TweenMath<T>(Func<T, T, float, T> Lerp, Func<T, T, T> Add);

internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);
    public static readonly TweenMath<Vector2> Vector2 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);
    public static readonly TweenMath<Vector3> Vector3 = new((a, b, t) => a + (b - a) * t, (a, b) => a + b);

    public static readonly TweenMath<Color> Color = new(
        (a, b, t) => new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t),
        (a, b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));
}
