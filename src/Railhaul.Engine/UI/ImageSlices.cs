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
    /// </summary>
    public static (List<Vector2> unit, List<Vector2> shares) Triangles(Vector2 size, Vector4 border, Vector2 spriteSize)
    {
        var shrink = MathF.Min(1f, MathF.Min(Room(size.X, border.X + border.Z), Room(size.Y, border.Y + border.W)));
        float[] xs = [0, border.X * shrink / size.X, 1 - border.Z * shrink / size.X, 1];
        float[] ys = [0, border.Y * shrink / size.Y, 1 - border.W * shrink / size.Y, 1];
        float[] us = [0, border.X / spriteSize.X, 1 - border.Z / spriteSize.X, 1];
        float[] vs = [0, border.Y / spriteSize.Y, 1 - border.W / spriteSize.Y, 1];
        var unit = new List<Vector2>(54);
        var shares = new List<Vector2>(54);
        for (var row = 0; row < 3; row++)
            for (var column = 0; column < 3; column++)
            {
                ImageFill.AddQuad(unit, new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                ImageFill.AddQuad(shares, new Vector2(us[column], vs[row]), new Vector2(us[column + 1], vs[row + 1]));
            }
        return (unit, shares);
    }

    static float Room(float length, float borders) => borders > 0 ? length / borders : 1f;
}
