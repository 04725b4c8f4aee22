// Ground textures: tileable soil with pebbles and a grass band for the top edge of the hills.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class GroundArt
{
    const float PixelsPerMetre = 64f;

    public static Sprite Soil() => ProceduralSprite.Draw("soil", 128, 128, PixelsPerMetre, new Vector2(0, 0), c =>
    {
        c.Clear(Palette.Soil);
        var rng = new Random(7);
        for (var i = 0; i < 60; i++)
        {
            var p = new Vector2(rng.Next(128), rng.Next(128));
            var rx = 1.5f + (float)rng.NextDouble() * 4f;
            var ry = rx * (0.5f + (float)rng.NextDouble() * 0.4f);
            var colour = i % 3 == 0 ? Palette.Stone : Palette.SoilDark;
            // Drawn at every wrap-around offset so the texture tiles without seams.
            foreach (var dx in new[] { -128f, 0, 128 })
                foreach (var dy in new[] { -128f, 0, 128 })
                    c.FillEllipse(p + new Vector2(dx, dy), rx, ry, colour);
        }
    });

    /// <summary>A band whose bottom edge follows the ground line: turf below, blades above.</summary>
    public static Sprite GrassEdge() => ProceduralSprite.Draw("grass edge", 128, 48, PixelsPerMetre, new Vector2(0, 0), c =>
    {
        c.FillRect(0, 0, 128, 30, Paint.Linear(new Vector2(0, 30), new Vector2(0, 0), Palette.Grass, Palette.GrassDark));
        var rng = new Random(3);
        for (var i = 0; i < 46; i++)
        {
            var x = (float)rng.NextDouble() * 128f;
            var h = 8f + (float)rng.NextDouble() * 16f;
            var lean = ((float)rng.NextDouble() - 0.5f) * 8f;
            var colour = i % 2 == 0 ? Palette.GrassLight : Palette.Grass;
            foreach (var dx in new[] { -128f, 0, 128 })
            {
                var bx = x + dx;
                c.FillPolygon(new[] { new Vector2(bx - 2.5f, 26), new Vector2(bx + 2.5f, 26), new Vector2(bx + lean, 26 + h) }, colour);
            }
        }
    });
}
