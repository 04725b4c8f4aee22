// Tweens: easing kinds and their curves. Every curve maps 0 → 0 and 1 → 1; Back and Elastic
// overshoot in between, which value tweens pass through unclamped.
namespace Railhaul.Engine;

/// <summary>
/// Names the curve that turns a loop's linear progress into eased progress: Tween.ProgressAt passes
/// a tween's kind to Easing.Evaluate, which clamps and picks the formula. A new tween starts on
/// OutQuad, not on the enum's zero value, Linear.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Three smooth flashes: to the end, back to the start, to the end again.</summary>
    Flash,
}

public static class Easing
{
    /// <summary>
    /// Sets how far Back curves leave the range: InBack dips to about -0.1 near t = 0.42, and
    /// OutBack peaks at about 1.1.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Each InOutBack half is scaled by one half, so the larger factor is needed to keep its
    /// overshoot at about 0.1 too.
    /// </summary>
    const float InOutBackOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Radians per unit of 10t, so one swing takes 0.3 of the progress.
    /// </summary>
    const float ElasticPeriod = MathF.Tau / 3f;
    /// <summary>
    /// Multiplies 20t instead, so one swing takes 0.225 of the progress.
    /// </summary>
    const float InOutElasticPeriod = MathF.Tau / 4.5f;

    /// <summary>The eased value of <paramref name="t"/>, clamped to 0…1 first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // The exact ends matter for the Expo formulas, which miss them: InExpo would give 2^-10,
        // about 0.001, at 0.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        // InOut curves switch formula at t = 0.5, where both halves must give 0.5. InOutQuad at
        // 0.75 is 1 - 0.5² / 2 = 0.875. An undefined kind runs linearly.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - Sq(-2f * t + 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f,
            Ease.InQuart => Sq(t * t),
            Ease.OutQuart => 1f - Sq(Sq(1f - t)),
            Ease.InOutQuart => t < 0.5f ? 8f * Sq(t * t) : 1f - Sq(Sq(-2f * t + 2f)) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * Cube(t - 1f) + BackOvershoot * Sq(t - 1f),
            Ease.InOutBack => t < 0.5f
                ? Sq(2f * t) * ((InOutBackOvershoot + 1f) * 2f * t - InOutBackOvershoot) / 2f
                : (Sq(2f * t - 2f) * ((InOutBackOvershoot + 1f) * (2f * t - 2f) + InOutBackOvershoot) + 2f) / 2f,
            Ease.InElastic => -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((t * 10f - 10.75f) * ElasticPeriod),
            Ease.OutElastic => MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * ElasticPeriod) + 1f,
            Ease.InOutElastic => t < 0.5f
                ? -(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod)) / 2f
                : MathF.Pow(2f, -20f * t + 10f) * MathF.Sin((20f * t - 11.125f) * InOutElasticPeriod) / 2f + 1f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.Flash => MathF.Abs(MathF.Sin(t * 1.5f * MathF.PI)),
            _ => t,
        };
    }

    static float Sq(float x) => x * x;
    static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas that meet at 1, each shifted to its own lowest point: 0, 0.75, 0.9375, then
    /// 0.984375. For t = 0.5 the second applies: 0.5 - 1.5 / 2.75 is about -0.045, giving 0.765625.
    /// </summary>
    static float OutBounce(float t)
    {
        // n equals d squared, so the first arc reaches exactly 1 at t = 1 / d; changing one alone
        // breaks the joins.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
