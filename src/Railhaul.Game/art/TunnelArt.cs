// Tunnels: the portal face (cut stone or cast concrete) round a dark mouth, and the dark of the
// inside, which is drawn in front of the train so the train disappears into it.
using System.Collections.Concurrent;
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class TunnelArt
{
    const float PixelsPerMetre = 32f;
    /// <summary>Height of the tunnel's ceiling over the rail.</summary>
    public const float Clearance = 6.5f;
    static readonly ConcurrentDictionary<string, Sprite> Cache = new();
    public static readonly Color Dark = Color.Hex("#120f0e");

    /// <summary>A portal 8 m wide and 10 m tall, pivot on the rail line under the mouth's centre.</summary>
    public static Sprite Portal(bool concrete) => Cache.GetOrAdd("portal " + concrete, _ =>
        ProceduralSprite.Draw("tunnel portal", 256, 352, PixelsPerMetre, new Vector2(0.5f, 32 / 352f), c =>
        {
            c.Translate(128, 32);
            var face = concrete ? Color.Hex("#b9b4ab") : Color.Hex("#a3927c");
            var light = concrete ? Color.Hex("#d3cec5") : Color.Hex("#c2af95");
            var dark = concrete ? Color.Hex("#8c877f") : Color.Hex("#77685a");
            const float r = 86, spring = Clearance * 32 - r;
            c.FillRect(-128, -32, 256, 352, face);
            if (concrete)
            {
                for (var y = -32f; y < 320; y += 48) c.FillRect(-128, y, 256, 2, dark);
                c.FillRect(-128, 290, 256, 30, light);
            }
            else
            {
                var rng = new Random(9);
                for (var y = -30f; y < 316; y += 22)
                    for (var x = -128f + ((int)(y / 22) % 2) * 18; x < 128; x += 36)
                        c.FillRoundedRect(x + 2, y + 2, 32, 18, 4, rng.Next(3) == 0 ? light : face);
                c.FillRect(-128, 300, 256, 20, dark);
            }
            // The voussoir ring round the mouth, then the mouth itself.
            c.FillPath(new CanvasPath().MoveTo(r + 16, -32).LineTo(r + 16, spring).ArcTo(new Vector2(0, spring), r + 16, 0, 180).LineTo(-r - 16, -32).Close(), dark);
            c.FillPath(new CanvasPath().MoveTo(r, -32).LineTo(r, spring).ArcTo(new Vector2(0, spring), r, 0, 180).LineTo(-r, -32).Close(),
                Paint.Linear(new Vector2(0, spring + r), new Vector2(0, -32), Color.Hex("#2a2420"), Dark));
        }));

    /// <summary>A 1×64 px strip of the inside: darkest at the rail, a faint wall glow higher up; stretched over a middle piece.</summary>
    public static Sprite Inside() => Cache.GetOrAdd("inside", _ =>
        ProceduralSprite.Draw("tunnel inside", 4, 64, PixelsPerMetre, new Vector2(0, 0), c =>
            c.FillRect(0, 0, 4, 64, Paint.Linear(new Vector2(0, 64), new Vector2(0, 0),
                new GradientStop(0, Color.Hex("#231d19")), new GradientStop(0.5f, Dark), new GradientStop(1, Dark)))));
}
