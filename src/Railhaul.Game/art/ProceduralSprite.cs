// Sprites drawn in code: the drawing runs only when a backend first needs the pixels, so headless
// runs never pay for art.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class ProceduralSprite
{
    /// <summary>A sprite of <paramref name="width"/>×<paramref name="height"/> pixels drawn on a y-up canvas.</summary>
    public static Sprite Draw(string name, int width, int height, float pixelsPerUnit, Vector2 pivot, Action<PixelCanvas> draw) =>
        Sprite.FromSource(name, width, height, () =>
        {
            var canvas = new PixelCanvas(width, height, yUp: true);
            draw(canvas);
            return canvas.ToPixels();
        }, pixelsPerUnit, pivot);

    /// <summary>A sprite drawn in metres over the box from (minX, minY) to (maxX, maxY), with (0, 0) at its pivot.</summary>
    public static Sprite InMetres(string name, float minX, float minY, float maxX, float maxY, float pixelsPerMetre, Action<PixelCanvas> draw)
    {
        var width = Math.Max(4, (int)MathF.Ceiling((maxX - minX) * pixelsPerMetre));
        var height = Math.Max(4, (int)MathF.Ceiling((maxY - minY) * pixelsPerMetre));
        var pivot = new Vector2(-minX * pixelsPerMetre / width, -minY * pixelsPerMetre / height);
        return Draw(name, width, height, pixelsPerMetre, pivot, c =>
        {
            c.Scale(pixelsPerMetre);
            c.Translate(-minX, -minY);
            draw(c);
        });
    }
}
