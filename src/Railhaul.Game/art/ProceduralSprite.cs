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
}
