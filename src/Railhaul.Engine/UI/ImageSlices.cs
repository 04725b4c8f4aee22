// UI: the nine pieces of a framed image, as triangles in the unit square (y up) with the part of
// the sprite each point shows.
namespace Railhaul.Engine;

internal static class ImageSlices
{
    /// <summary>
    /// Triangles (three points each) covering a rectangle of <paramref name="size"/> canvas units in
    /// nine pieces: the corners of <paramref name="border"/> (left, bottom, right, top pixels) at one
    /// unit a pixel, shrunk alike where the rectangle is too small for them, the edges stretched along
    /// and the middle both ways. Each point comes with where it lies in the sprite, in shares of it.
    /// Both are written to spans of <see cref="Points"/>: a frame draws many frames and keeps none.
    /// </summary>
    public static void Triangles(Vector2 size, Vector4 border, Vector2 spriteSize, Span<Vector2> unit, Span<Vector2> shares)
    {
        var shrink = MathF.Min(1f, MathF.Min(Room(size.X, border.X + border.Z), Room(size.Y, border.Y + border.W)));
        Span<float> xs = [0, border.X * shrink / size.X, 1 - border.Z * shrink / size.X, 1];
        Span<float> ys = [0, border.Y * shrink / size.Y, 1 - border.W * shrink / size.Y, 1];
        Span<float> us = [0, border.X / spriteSize.X, 1 - border.Z / spriteSize.X, 1];
        Span<float> vs = [0, border.Y / spriteSize.Y, 1 - border.W / spriteSize.Y, 1];
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                var at = (row * 3 + column) * 6;
                ImageFill.Quad(unit[at..], new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                ImageFill.Quad(shares[at..], new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
            }
    }

    /// <summary>Points of the nine pieces: two triangles each.</summary>
    public const int Points = 9 * 6;

    static float Room(float length, float borders) => borders > 0 ? length / borders : 1f;
}
