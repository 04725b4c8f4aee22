// The painted ground of the world map, one pixel at a time: sea with a shallow shelf and waves,
// beaches along the coast, each region's land in its landscape's colours and pattern (steppe gold
// with grass strokes, pine green canopy, grey rock facets, city blocks, the coal basin's soot, snow,
// dune ripples, marsh pools), rivers running to the sea, and dark borders where regions meet.
// The fog over closed regions is a second, coarser picture whose soft edge is the blur of scale.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

public static class MapTerrainArt
{
    /// <summary>Pixels per map unit of the ground; decorations, roads and markers on top stay sharp when zoomed in.</summary>
    public const float PixelsPerUnit = 22f;
    const float FogPixelsPerUnit = 5f;
    const float CoastRadius = 2.7f;
    const float CoastBlend = 0.05f;

    static readonly Color DeepSea = Color.Hex("#2f6f9a"), ShallowSea = Color.Hex("#6fb3c9"), Foam = Color.Hex("#e8f4f2");
    static readonly Color Beach = Color.Hex("#e9d8a6"), River = Color.Hex("#4f93b8"), Border = Color.Hex("#3b2f2a");
    static readonly Color FogLight = Color.Hex("#e6e9ee"), FogShade = Color.Hex("#b9c0ca");

    public static Sprite Terrain(MapGeography geography)
    {
        var b = geography.Bounds;
        int w = (int)(b.Width * PixelsPerUnit), h = (int)(b.Height * PixelsPerUnit);
        return Sprite.FromSource("map terrain", w, h, () => PaintTerrain(geography, w, h), PixelsPerUnit);
    }

    /// <summary>White cloud over every closed region, thinning out across the border to the open land.</summary>
    public static Sprite Fog(MapGeography geography)
    {
        var b = geography.Bounds;
        int w = (int)(b.Width * FogPixelsPerUnit), h = (int)(b.Height * FogPixelsPerUnit);
        return Sprite.FromSource("map fog", w, h, () => PaintFog(geography, w, h), FogPixelsPerUnit);
    }

    static byte[] PaintTerrain(MapGeography geography, int w, int h)
    {
        var index = new MapPlaceIndex(geography);
        var rivers = MapRivers.Of(geography, index);
        var pixels = new byte[w * h * 4];
        var b = geography.Bounds;
        Parallel.For(0, h, row =>
        {
            for (var column = 0; column < w; column++)
            {
                var p = new Vector2(b.X + (column + 0.5f) / PixelsPerUnit, b.YMax - (row + 0.5f) / PixelsPerUnit);
                Put(pixels, (row * w + column) * 4, Ground(geography, index, rivers, p));
            }
        });
        return pixels;
    }

    static byte[] PaintFog(MapGeography geography, int w, int h)
    {
        var index = new MapPlaceIndex(geography);
        var pixels = new byte[w * h * 4];
        var b = geography.Bounds;
        for (var row = 0; row < h; row++)
            for (var column = 0; column < w; column++)
            {
                var p = new Vector2(b.X + (column + 0.5f) / FogPixelsPerUnit, b.YMax - (row + 0.5f) / FogPixelsPerUnit);
                var (nearest, d1, d2) = index.Nearest(Warped(p), byOpenness: true);
                if (nearest < 0) continue;
                var closed = !geography.Places[nearest].Open;
                // Signed distance past the border between open and closed land, in map units.
                var past = closed ? (d2 - d1) * 0.5f : -(d2 - d1) * 0.5f;
                var amount = SmoothStep(-0.5f, 0.9f, past);
                if (amount <= 0) continue;
                var cloud = MapNoise.Fractal(p.X * 0.6f, p.Y * 0.6f, 40);
                var color = Color.Lerp(FogShade, FogLight, cloud);
                Put(pixels, (row * w + column) * 4, new Color(color.r, color.g, color.b, amount * (0.82f + 0.16f * cloud)));
            }
        return pixels;
    }

    // Two smooth octaves only: finer ones would fray coasts and borders into pixel steps.
    static Vector2 Warped(Vector2 p) =>
        p + new Vector2(Smooth(p, 7) - 0.5f, Smooth(p, 11) - 0.5f) * 1.6f;

    static float Smooth(Vector2 p, int seed) =>
        MapNoise.Value(p.X * 0.45f, p.Y * 0.45f, seed) * 0.7f + MapNoise.Value(p.X * 0.9f, p.Y * 0.9f, seed + 1) * 0.3f;

    static Color Ground(MapGeography geography, MapPlaceIndex index, MapRivers rivers, Vector2 p)
    {
        var q = Warped(p);
        var (nearest, d1, d2) = index.Nearest(q);
        var coast = CoastRadius + 1.3f * MapNoise.Fractal(p.X * 0.3f, p.Y * 0.3f, 3);
        if (nearest < 0) return Sea(p, 10);
        // The last few hundredths of a unit blend sand into foam, so the coast has no hard pixel steps.
        if (d1 > coast) return d1 - coast < CoastBlend ? Color.Lerp(Beach, Sea(p, d1 - coast), (d1 - coast) / CoastBlend) : Sea(p, d1 - coast);

        var place = geography.Places[nearest];
        var color = Land(place.Landscape, p);
        // Relief: light from the upper left over a gentle noise height.
        var e = 0.05f;
        var slope = MapNoise.Fractal(p.X * 0.5f - e, p.Y * 0.5f + e, 5) - MapNoise.Fractal(p.X * 0.5f + e, p.Y * 0.5f - e, 5);
        color = Shade(color, 1 + slope * 1.4f);

        var toCoast = coast - d1;
        if (toCoast < 0.22f) color = Color.Lerp(Beach, color, SmoothStep(0.08f, 0.22f, toCoast));
        var river = rivers.Distance(p);
        if (river < 0.2f) color = Color.Lerp(Shade(River, 0.85f), color, SmoothStep(0.07f, 0.2f, river));
        if (river < 0.09f) color = Color.Lerp(River, Shade(River, 0.8f), river / 0.09f);

        var border = (d2 - d1) * 0.5f;
        if (border < 0.6f) color = Shade(color, 0.9f + 0.1f * SmoothStep(0, 0.6f, border));
        if (border < 0.07f)
        {
            // A dashed line, as borders are drawn on old maps.
            var dash = MathF.Sin((p.X + p.Y) * 9f) > -0.3f;
            if (dash) color = Color.Lerp(Border, color, border / 0.07f * 0.5f);
        }
        return color;
    }

    static Color Sea(Vector2 p, float fromCoast)
    {
        var shelf = SmoothStep(0, 1.8f, fromCoast);
        var color = Color.Lerp(ShallowSea, DeepSea, shelf);
        if (fromCoast < 0.06f) return Color.Lerp(Foam, color, fromCoast / 0.06f);
        // Swell lines parallel to the coast, fading out to sea.
        var swell = MathF.Sin(fromCoast * 14f + MapNoise.Value(p.X * 0.8f, p.Y * 0.8f, 21) * 4f);
        if (swell > 0.93f && fromCoast < 1.4f) color = Color.Lerp(color, Foam, 0.35f * (1 - fromCoast / 1.4f));
        var ripple = MapNoise.Value(p.X * 3f, p.Y * 6f, 23);
        return Shade(color, 0.96f + ripple * 0.08f);
    }

    static Color Land(Landscape landscape, Vector2 p)
    {
        var n = MapNoise.Fractal(p.X * 1.7f, p.Y * 1.7f, 31);
        switch (landscape)
        {
            case Landscape.Steppe:
            {
                var grass = MapNoise.Value(p.X * 10f, p.Y * 2.2f, 32);
                return Color.Lerp(Color.Hex("#d2b462"), Color.Hex("#e4cb7f"), n * 0.6f + grass * 0.4f);
            }
            case Landscape.Forest:
            {
                var canopy = MapNoise.Value(p.X * 7f, p.Y * 7f, 33);
                return Color.Lerp(Color.Hex("#2f5f34"), Color.Hex("#5e8f45"), canopy * 0.7f + n * 0.3f);
            }
            case Landscape.Mountain:
            {
                var facets = MathF.Abs(MapNoise.Value(p.X * 2.5f, p.Y * 2.5f, 34) - 0.5f) * 2;
                return Color.Lerp(Color.Hex("#6f737b"), Color.Hex("#b4b6ba"), facets * 0.75f + n * 0.25f);
            }
            case Landscape.City:
            {
                var gx = p.X * 3.2f - MathF.Floor(p.X * 3.2f);
                var gy = p.Y * 3.2f - MathF.Floor(p.Y * 3.2f);
                var street = gx < 0.14f || gy < 0.14f;
                var block = MapNoise.Cell((int)MathF.Floor(p.X * 3.2f), (int)MathF.Floor(p.Y * 3.2f), 35);
                if (street) return Color.Hex("#d9cdbd");
                return block > 0.8f ? Color.Hex("#7f9a62") : Color.Lerp(Color.Hex("#a86f58"), Color.Hex("#c49a7a"), block);
            }
            case Landscape.Mine:
            {
                var soot = MapNoise.Value(p.X * 5f, p.Y * 5f, 36);
                var heap = soot > 0.78f;
                return heap ? Color.Hex("#2b2826") : Color.Lerp(Color.Hex("#4f4a44"), Color.Hex("#7a7166"), n);
            }
            case Landscape.Winter:
            {
                var drift = MapNoise.Value(p.X * 4f, p.Y * 1.5f, 37);
                return Color.Lerp(Color.Hex("#cfdbe8"), Color.Hex("#f7fafc"), drift * 0.6f + n * 0.4f);
            }
            case Landscape.Desert:
            {
                var ripple = 0.5f + 0.5f * MathF.Sin(p.Y * 7f + p.X * 2f + MapNoise.Value(p.X, p.Y, 38) * 5f);
                return Color.Lerp(Color.Hex("#d39a5a"), Color.Hex("#f0c98a"), ripple * 0.6f + n * 0.4f);
            }
            case Landscape.Swamp:
            {
                var pool = MapNoise.Value(p.X * 3.5f, p.Y * 3.5f, 39);
                if (pool > 0.7f) return Color.Lerp(Color.Hex("#5f8f8a"), Color.Hex("#3f6f73"), (pool - 0.7f) / 0.3f);
                return Color.Lerp(Color.Hex("#55703f"), Color.Hex("#83995a"), n);
            }
            default:
                return Color.Lerp(Palette.GrassDark, Palette.GrassLight, n);
        }
    }

    static Color Shade(Color c, float k) => new(Math.Clamp(c.r * k, 0, 1), Math.Clamp(c.g * k, 0, 1), Math.Clamp(c.b * k, 0, 1), c.a);

    static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }

    static void Put(byte[] pixels, int at, Color c)
    {
        pixels[at] = (byte)(Math.Clamp(c.r, 0, 1) * 255);
        pixels[at + 1] = (byte)(Math.Clamp(c.g, 0, 1) * 255);
        pixels[at + 2] = (byte)(Math.Clamp(c.b, 0, 1) * 255);
        pixels[at + 3] = (byte)(Math.Clamp(c.a, 0, 1) * 255);
    }
}
