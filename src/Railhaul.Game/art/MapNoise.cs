// Smooth value noise for the map's drawings: the same point always gives the same value, so the
// coast, the borders and the patterns of the land are stable from one start to the next.
namespace Railhaul.Game.Art;

public static class MapNoise
{
    static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    /// <summary>Value noise 0…1 with cells one unit wide.</summary>
    public static float Value(float x, float y, int seed = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var a = Hash(x0, y0, seed) + (Hash(x0 + 1, y0, seed) - Hash(x0, y0, seed)) * fx;
        var b = Hash(x0, y0 + 1, seed) + (Hash(x0 + 1, y0 + 1, seed) - Hash(x0, y0 + 1, seed)) * fx;
        return a + (b - a) * fy;
    }

    /// <summary>Three octaves of value noise, 0…1.</summary>
    public static float Fractal(float x, float y, int seed = 0) =>
        (Value(x, y, seed) * 0.57f + Value(x * 2.03f, y * 2.03f, seed + 1) * 0.29f + Value(x * 4.1f, y * 4.1f, seed + 2) * 0.14f);

    /// <summary>A fixed random value 0…1 for a whole cell.</summary>
    public static float Cell(int x, int y, int seed) => Hash(x, y, seed);
}
