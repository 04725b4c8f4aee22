// The rows of a picture that can be drawn with blending off: its longest run of fully opaque rows,
// less one row at each end so that no filtered sample reaches a transparent neighbour (textures
// repeat, so the first and last rows have each other as neighbours). A wholly opaque picture is solid
// throughout. Parallax bands are opaque below their skyline: that part then costs the software
// rasterizer no blending and hides what lies behind it.
namespace Railhaul.Desktop;

public readonly record struct SolidRows(int Top, int Bottom)
{
    public int Count => Math.Max(0, Bottom - Top);

    public static SolidRows Of(byte[] rgba, int width, int height)
    {
        int runStart = 0, bestTop = 0, bestBottom = 0;
        for (var y = 0; y <= height; y++)
        {
            if (y < height && RowIsOpaque(rgba, width, y)) continue;
            if (y - runStart > bestBottom - bestTop) (bestTop, bestBottom) = (runStart, y);
            runStart = y + 1;
        }
        if (bestTop == 0 && bestBottom == height) return new SolidRows(0, height);
        return bestBottom - bestTop > 2 ? new SolidRows(bestTop + 1, bestBottom - 1) : default;
    }

    static bool RowIsOpaque(byte[] rgba, int width, int y)
    {
        var end = (y + 1) * width * 4;
        for (var i = y * width * 4 + 3; i < end; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }
}
