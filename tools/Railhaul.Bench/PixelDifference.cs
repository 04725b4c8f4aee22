// How many pixels of two pictures of the same size differ, read with Raylib.
using Raylib_cs;

namespace Railhaul.Bench;

/// <summary>
/// Compares pixel by pixel and exactly, so a difference of one level in one channel counts.
/// </summary>
static class PixelDifference
{
    public static unsafe int Count(string pathA, string pathB)
    {
        var a = Raylib.LoadImage(pathA);
        var b = Raylib.LoadImage(pathB);
        try
        {
            // Pictures of unequal size count as wholly different: 4×4 against 2×3 gives 16.
            if ((a.Width, a.Height) != (b.Width, b.Height)) return Math.Max(a.Width * a.Height, b.Width * b.Height);
            var colorsA = Raylib.LoadImageColors(a);
            var colorsB = Raylib.LoadImageColors(b);
            var differing = 0;
            for (var i = 0; i < a.Width * a.Height; i++)
                if (!colorsA[i].Equals(colorsB[i])) differing++;
            // Raylib allocates the colour arrays outside the garbage collector and apart from the
            // images, so they need their own release.
            Raylib.UnloadImageColors(colorsA);
            Raylib.UnloadImageColors(colorsB);
            return differing;
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
