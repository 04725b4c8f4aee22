// The showcase panel's pieces: the speed dial and its needle, buttons and the slider; the plain
// panel the map's side panels, the notices and the questions stand on.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class PanelArt
{
    /// <summary>The dial's scale runs from +120° (zero) to −120° (full) about straight up.</summary>
    public const float DialSweep = 120f;

    public static Sprite DialFace() => ProceduralSprite.Draw("dial face", 180, 180, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var centre = new Vector2(90, 90);
        c.FillCircle(centre, 90, Paint.Radial(new Vector2(70, 110), 110, Palette.Brass, Palette.BrassDark));
        c.FillCircle(centre, 80, Paint.Radial(new Vector2(90, 110), 100, Color.Hex("#fbf5e6"), Color.Hex("#d8cdb4")));
        for (var i = 0; i <= 12; i++)
        {
            var a = (90 + DialSweep - i * (2 * DialSweep / 12)) * Angles.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var major = i % 3 == 0;
            c.StrokeLine(centre + dir * (major ? 56 : 64), centre + dir * 74, major ? 4 : 2, i >= 10 ? Palette.CartRed : Palette.Iron);
        }
    });

    /// <summary>Points straight up from its pivot at the dial's centre.</summary>
    public static Sprite Needle() => ProceduralSprite.Draw("dial needle", 20, 90, 100f, new Vector2(0.5f, 12f / 90f), c =>
    {
        c.FillPolygon(new[] { new Vector2(6, 12), new Vector2(14, 12), new Vector2(10, 88) }, Palette.CartRed);
        c.FillCircle(new Vector2(10, 12), 9, Palette.Iron);
        c.FillCircle(new Vector2(10, 12), 4, Palette.Brass);
    });

    /// <summary>A button of any size: its rounded ends are kept whole, the rest stretches.</summary>
    public static Sprite Button() => Framed(ProceduralSprite.Draw("button", 200, 56, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 200, 56, 14, Palette.BrassDark);
        c.FillRoundedRect(3, 5, 194, 48, 12, Paint.Linear(new Vector2(0, 53), new Vector2(0, 5), Color.Hex("#f1cd74"), Palette.Brass));
    }), 16);

    /// <summary>A panel of any size: its rounded corners, as round as the windows' (<see cref="StationMenuArt.Window"/>), are kept whole, the rest stretches.</summary>
    public static Sprite Panel() => Framed(ProceduralSprite.Draw("panel", 128, 128, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 128, 128, 16, Palette.PanelEdge);
        c.FillRoundedRect(3, 3, 122, 122, 14, Palette.Panel);
    }), 18);

    static Sprite Framed(Sprite sprite, int corner)
    {
        sprite.Border = new Vector4(corner, corner, corner, corner);
        return sprite;
    }

    public static Sprite Knob() => ProceduralSprite.Draw("slider knob", 40, 40, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(20, 20), 19, Palette.BrassDark);
        c.FillCircle(new Vector2(20, 21), 16, Paint.Radial(new Vector2(15, 26), 20, Color.Hex("#f7dc92"), Palette.Brass));
    });

    public static Sprite CheckMark() => ProceduralSprite.Draw("check", 40, 40, 100f, new Vector2(0.5f, 0.5f), c =>
        c.StrokePath(new CanvasPath().MoveTo(8, 20).LineTo(17, 10).LineTo(33, 31), Palette.Grass, 6));
}
