// The largest rectangle of a picture's texels that are all fully opaque: wherever the picture is
// drawn, what lies behind that part never shows.
namespace Railhaul.Engine;

public static class OpaqueArea
{
    /// <summary>The largest all-opaque texel rectangle of <paramref name="rgba"/> (rows top to bottom); empty when there is none.</summary>
    public static RectInt Largest(byte[] rgba, int width, int height)
    {
        // Per column, how many opaque texels end at the current row; the largest rectangle under
        // that skyline is found with a stack of rising heights, row by row.
        var heights = new int[width + 1];
        var stack = new int[width + 1];
        var best = default(RectInt);
        for (var row = 0; row < height; row++)
        {
            for (var x = 0; x < width; x++)
                heights[x] = rgba[(row * width + x) * 4 + 3] == 255 ? heights[x] + 1 : 0;
            var top = 0;
            for (var x = 0; x <= width; x++)
            {
                while (top > 0 && heights[stack[top - 1]] >= heights[x])
                {
                    var h = heights[stack[--top]];
                    var left = top > 0 ? stack[top - 1] + 1 : 0;
                    if (h * (x - left) > best.Width * best.Height) best = new RectInt(left, row - h + 1, x - left, h);
                }
                stack[top++] = x;
            }
        }
        return best;
    }
}

/// <summary>A rectangle of whole texels or pixels.</summary>
public readonly record struct RectInt(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;
    public int YMax => Y + Height;
}
