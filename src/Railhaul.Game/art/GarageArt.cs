// Pieces of the garage's interface: dark frames with a thin brass edge drawn at the size they are
// shown, the red "free" badge of an upgrade row and the red dot of a button with something waiting.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class GarageArt
{
    /// <summary>A frame of exactly <paramref name="width"/> × <paramref name="height"/> interface pixels.</summary>
    public static Sprite Frame(int width, int height) => ProceduralSprite.Draw($"frame {width}x{height}", width, height, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, width, height, 12, Palette.PanelEdge);
        c.FillRoundedRect(2, 2, width - 4, height - 4, 10, Paint.Linear(new Vector2(0, height), new Vector2(0, 0), new Color(0.13f, 0.15f, 0.19f, 0.94f), new Color(0.07f, 0.08f, 0.11f, 0.94f)));
    });

    public static Sprite FreeBadge() => ProceduralSprite.Draw("free badge", 64, 28, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 64, 28, 14, Palette.CartRedDark);
        c.FillRoundedRect(2, 3, 60, 23, 12, Paint.Linear(new Vector2(0, 26), new Vector2(0, 3), Palette.CartRedLight, Palette.CartRed));
    });

    /// <summary>The red dot of a button with something waiting behind it.</summary>
    public static Sprite NoticeDot() => ProceduralSprite.Draw("notice dot", 30, 30, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillCircle(new Vector2(15, 15), 14, Palette.Ink);
        c.FillCircle(new Vector2(15, 15), 11, Paint.Radial(new Vector2(12, 18), 12, Palette.CartRedLight, Palette.CartRed));
    });

    /// <summary>A chunky arrow pointing left, or right when <paramref name="right"/>.</summary>
    public static Sprite Arrow(bool right) => ProceduralSprite.Draw(right ? "arrow right" : "arrow left", 40, 40, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        if (right)
        {
            c.Translate(40, 0);
            c.Scale(-1, 1);
        }
        c.FillPath(new CanvasPath().MoveTo(6, 20).LineTo(26, 36).LineTo(26, 27).LineTo(36, 27).LineTo(36, 13).LineTo(26, 13).LineTo(26, 4).Close(), Palette.Iron);
    });
}
