// Tweens: shortcuts that tween a transform (move, path, rotate, scale, punch, shake) or anything
// tinted (fade, colour). Each tween's target is the object it animates, so Tweens.Kill(transform)
// stops them and destroying the object kills them.
namespace Railhaul.Engine;

public static class TweenExtensions
{
    // Moving.

    public static Tweener<Vector3> DOMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform);

    public static Tweener<float> DOMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 0, world: true);

    public static Tweener<float> DOMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 1, world: true);

    public static Tweener<float> DOMoveZ(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 2, world: true);

    public static Tweener<Vector3> DOLocalMove(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform);

    public static Tweener<float> DOLocalMoveX(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 0, world: false);

    public static Tweener<float> DOLocalMoveY(this Transform transform, float end, float duration) =>
        Axis(transform, end, duration, 1, world: false);

    static Tweener<float> Axis(Transform transform, float end, float duration, int axis, bool world)
    {
        Vector3 Get() => world ? transform.Position : transform.LocalPosition;
        void Set(float v)
        {
            var p = Get();
            p[axis] = v;
            if (world) transform.Position = p; else transform.LocalPosition = p;
        }
        return Tween.To(() => Get()[axis], Set, end, duration).SetTarget(transform);
    }

    /// <summary>Moves through <paramref name="points"/> (world positions) from where the transform is when the tween starts.</summary>
    public static Tween DOPath(this Transform transform, Vector3[] points, float duration, PathType type = PathType.CatmullRom) =>
        Path(transform, points, duration, type, world: true);

    /// <summary>Moves through <paramref name="points"/> (local positions) from where the transform is when the tween starts.</summary>
    public static Tween DOLocalPath(this Transform transform, Vector3[] points, float duration, PathType type = PathType.CatmullRom) =>
        Path(transform, points, duration, type, world: false);

    static Tween Path(Transform transform, Vector3[] points, float duration, PathType type, bool world)
    {
        var copy = (Vector3[])points.Clone();
        return new CurveTween(duration, _ =>
        {
            var path = new TweenPath(world ? transform.Position : transform.LocalPosition, copy, type);
            return world ? p => transform.Position = path.Evaluate(p) : p => transform.LocalPosition = path.Evaluate(p);
        }).SetTarget(transform);
    }

    // Rotating: only the z angle matters in 2D.

    public static Tween DORotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, euler.Z, duration, mode, world: true);

    public static Tween DOLocalRotate(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, euler.Z, duration, mode, world: false);

    static Tween Rotate(Transform transform, float z, float duration, RotateMode mode, bool world) =>
        new CurveTween(duration, tween =>
        {
            var from = world ? transform.EulerZ : transform.LocalEulerZ;
            var to = tween.Relative ? from + z
                : mode == RotateMode.Fast ? from + Angles.DeltaAngle(from, z)
                : z;
            return world ? p => transform.EulerZ = from + (to - from) * p : p => transform.LocalEulerZ = from + (to - from) * p;
        }).SetTarget(transform);

    // Scaling.

    public static Tweener<Vector3> DOScale(this Transform transform, Vector3 end, float duration) =>
        Tween.To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform);

    public static Tweener<Vector3> DOScale(this Transform transform, float end, float duration) =>
        transform.DOScale(new Vector3(end), duration);

    // Punches and shakes: they end exactly where they began.

    /// <summary>Kicks the local scale by <paramref name="punch"/> and springs back, <paramref name="vibrato"/> swings in all;
    /// <paramref name="elasticity"/> 0…1 is how far the swings go past the original.</summary>
    public static Tween DOPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(() => transform.LocalScale, v => transform.LocalScale = v, transform, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local position by <paramref name="punch"/> and springs back, as <see cref="DOPunchScale"/>.</summary>
    public static Tween DOPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, transform, punch, duration, vibrato, elasticity);

    static Tween Punch(Func<Vector3> get, Action<Vector3> set, Transform transform, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var swings = Math.Max(1, vibrato);
        var give = Math.Clamp(elasticity, 0f, 1f);
        return new CurveTween(duration, _ =>
        {
            var original = get();
            return p => set(original + punch * PunchCurve(p, swings, give));
        }).SetEase(Ease.Linear).SetTarget(transform);
    }

    /// <summary>A swing that dies away: 0 at both ends, positive lobes full, negative ones scaled by <paramref name="elasticity"/>.</summary>
    static float PunchCurve(float p, int swings, float elasticity)
    {
        if (p <= 0f || p >= 1f) return 0f;
        var wave = MathF.Sin(p * swings * MathF.PI) * (1f - p);
        return wave >= 0f ? wave : wave * elasticity;
    }

    /// <summary>Shakes the local position in x and y by up to <paramref name="strength"/>, dying away over
    /// <paramref name="vibrato"/> jolts, and ends where it began. Draws from <see cref="GameRandom"/> when it starts.</summary>
    public static Tween DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10)
    {
        var jolts = Math.Max(2, vibrato);
        return new CurveTween(duration, _ =>
        {
            var original = transform.LocalPosition;
            var offsets = new Vector3[jolts + 1]; // first and last stay zero
            for (var k = 1; k < jolts; k++)
            {
                var angle = GameRandom.Range(0f, MathF.Tau);
                var size = strength * (1f - (float)k / jolts);
                offsets[k] = new Vector3(MathF.Cos(angle) * size, MathF.Sin(angle) * size, 0f);
            }
            return p =>
            {
                var x = Math.Clamp(p, 0f, 1f) * jolts;
                var k = Math.Min((int)x, jolts - 1);
                transform.LocalPosition = original + Vector3.Lerp(offsets[k], offsets[k + 1], x - k);
            };
        }).SetEase(Ease.Linear).SetTarget(transform);
    }

    // Tinting.

    public static Tweener<float> DOFade(this ITintable tintable, float alpha, float duration) =>
        Tween.To(() => tintable.Color.a, a => tintable.Color = tintable.Color.WithAlpha(a), alpha, duration).SetTarget(tintable);

    public static Tweener<Color> DOColor(this ITintable tintable, Color end, float duration) =>
        Tween.To(() => tintable.Color, c => tintable.Color = c, end, duration).SetTarget(tintable);
}
