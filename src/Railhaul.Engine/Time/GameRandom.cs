namespace Railhaul.Engine;

/// <summary>
/// The one shared, seedable random source for every draw game code calls random. A float range
/// includes both ends; an integer range excludes its upper end.
/// </summary>
public static class GameRandom
{
    [ThreadStatic] static System.Random? _rng;
    static System.Random Rng => _rng ??= new System.Random();

    public static void InitState(int seed) => _rng = new System.Random(seed);

    /// <summary>Uniform in [0, 1] (both ends possible).</summary>
    public static float Value => (float)(Rng.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>Uniform in [min, max]; the ends may come in either order.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : Rng.Next(min, max);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }
}
