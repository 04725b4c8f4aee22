// A crew member's portrait from the shoulders up, in the clothes of their look: a coat with its
// trim and buttons, the face with ears, eyes, brows and nose, the moustache and hair by kind, and
// the cap (peaked, flat, beanie, fur or with goggles) on top, against a warm oval.
using Railhaul.Engine;
using Railhaul.Game.Templates;

namespace Railhaul.Game.Art;

/// <summary>
/// Builds one portrait by painting opaque and translucent shapes on a single canvas, from the back
/// to the front. Portrait turns the look's colour texts into colours, then hands the same canvas to
/// the coat, face, moustache and cap steps in turn. Nothing is kept between the steps but the
/// pixels, so their order decides what hides what. Positions are fixed pixels with y rising from
/// the bottom, and the head's place ties the steps together. EmployerPortraitArt borrows Face and
/// Colour, so a change to either shows in both sets of portraits.
/// </summary>
public static class CrewPortraitArt
{
    /// <summary>
    /// The helpers use fixed pixels about x = 80, half this width, so a new size means moving their
    /// numbers too.
    /// </summary>
    const int Width = 160, Height = 180;
    static readonly Color Backing = Color.Hex("#f2c58f");
    static readonly Color BackingEdge = Color.Hex("#a97a26");
    static readonly Color Eye = Color.Hex("#2a2420");

    public static Sprite Portrait(string name, CrewClothesLook look) => ProceduralSprite.Draw($"portrait {name}", Width, Height, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var skin = Colour(look.skinTone, "#e8b894");
        var hair = Colour(look.hair, "#5a3a22");
        var coat = Colour(look.coat, "#2f3d5c");
        var trim = Colour(look.trim, "#c9a23a");
        // The darker ellipse is 4 pixels larger in both radii, which leaves a thin rim around the
        // lighter one.
        c.FillEllipse(new Vector2(80, 96), 78, 86, BackingEdge);
        c.FillEllipse(new Vector2(80, 96), 74, 82, Paint.Radial(new Vector2(70, 120), 90, Color.Hex("#fbe3bd"), Backing));
        Coat(c, coat, trim);
        // The neck reaches from y 56 to 76 while the chin ends at 64, so it goes over the collar
        // but under the head.
        c.FillRect(68, 56, 24, 20, skin.Scaled(0.85f));
        Face(c, skin, hair);
        Moustache(c, look.moustache, hair);
        Cap(c, look.cap, coat, trim, hair);
    });

    static void Coat(PixelCanvas c, Color coat, Color trim)
    {
        var body = new CanvasPath().MoveTo(14, 10).LineTo(22, 46).LineTo(50, 62).LineTo(80, 54).LineTo(110, 62).LineTo(138, 46).LineTo(146, 10).Close();
        c.FillPath(body, Paint.Linear(new Vector2(0, 62), new Vector2(0, 10), coat, coat.Scaled(0.7f)));
        // Lapels, the collar's trim and two buttons.
        c.FillPath(new CanvasPath().MoveTo(56, 60).LineTo(80, 20).LineTo(68, 60).Close(), coat.Scaled(0.8f));
        // Mirrors the left lapel about x = 80: 56 becomes 104 and 68 becomes 92.
        c.FillPath(new CanvasPath().MoveTo(104, 60).LineTo(80, 20).LineTo(92, 60).Close(), coat.Scaled(0.8f));
        // The trim follows the neckline points of the coat's outline, (50, 62), (80, 54) and (110,
        // 62), and has to move with them.
        c.StrokeLine(new Vector2(50, 62), new Vector2(80, 54), 4, trim);
        c.StrokeLine(new Vector2(110, 62), new Vector2(80, 54), 4, trim);
        foreach (var y in new[] { 40f, 22f }) c.FillCircle(new Vector2(80, y), 4, trim);
    }

    /// <summary>The head about (80, 104) with ears, eyes, brows, nose, cheeks and mouth; employers' portraits share it.</summary>
    internal static void Face(PixelCanvas c, Color skin, Color hair)
    {
        // The ears sit on the head's side edges, 80 - 32 = 48 and 80 + 32 = 112. Drawn first, they
        // lose their inner halves under the head.
        c.FillEllipse(new Vector2(48, 102), 8, 12, skin.Scaled(0.9f));
        c.FillEllipse(new Vector2(112, 102), 8, 12, skin.Scaled(0.9f));
        c.FillEllipse(new Vector2(80, 104), 32, 40, Paint.Radial(new Vector2(72, 114), 44, skin.Scaled(1.05f), skin.Scaled(0.9f)));
        foreach (var x in new[] { 67f, 93f })
        {
            c.FillEllipse(new Vector2(x, 110), 5, 4, Color.White);
            // Both pupils shift one pixel right instead of mirroring, so the eyes look the same
            // way.
            c.FillCircle(new Vector2(x + 1, 110), 2.6f, Eye);
            c.StrokeLine(new Vector2(x - 7, 119), new Vector2(x + 7, 120), 3, hair);
        }
        c.FillPath(new CanvasPath().MoveTo(80, 108).LineTo(74, 92).LineTo(84, 92).Close(), skin.Scaled(0.82f));
        // The low alpha lets the skin show through, so one blush colour tints different skin
        // tones.
        c.FillEllipse(new Vector2(62, 94), 6, 4, new Color(0.9f, 0.45f, 0.4f, 0.35f));
        c.FillEllipse(new Vector2(98, 94), 6, 4, new Color(0.9f, 0.45f, 0.4f, 0.35f));
        c.StrokeLine(new Vector2(72, 78), new Vector2(88, 78), 2.5f, skin.Scaled(0.6f));
    }

    static void Moustache(PixelCanvas c, string kind, Color hair)
    {
        // A kind that matches no case, null included, draws nothing and leaves the lip bare.
        switch (kind)
        {
            case "walrus":
                c.FillPath(new CanvasPath().MoveTo(60, 78).LineTo(66, 90).LineTo(80, 88).LineTo(94, 90).LineTo(100, 78).LineTo(80, 83).Close(), hair);
                break;
            case "chevron":
                c.FillRoundedRect(66, 83, 28, 7, 3, hair);
                break;
            case "short":
                c.FillRoundedRect(72, 84, 16, 5, 2, hair);
                break;
            // The outline runs down around the chin to y 62, then back above the mouth, so this
            // kind covers the mouth line at y 78 that Face drew.
            case "full":
                c.FillPath(new CanvasPath().MoveTo(50, 100).LineTo(56, 74).LineTo(80, 62).LineTo(104, 74).LineTo(110, 100).LineTo(100, 80).LineTo(80, 88).LineTo(60, 80).Close(), hair);
                break;
        }
    }

    static void Cap(PixelCanvas c, string kind, Color coat, Color trim, Color hair)
    {
        // Hair goes under every kind of cap. With the beanie, whose band stops at y 126, it still
        // shows as a fringe down to 118.
        c.FillEllipse(new Vector2(80, 132), 34, 14, hair);
        switch (kind)
        {
            case "flat":
                c.FillEllipse(new Vector2(80, 140), 38, 14, coat.Scaled(0.9f));
                c.FillRoundedRect(46, 128, 56, 8, 4, coat.Scaled(0.7f));
                break;
            case "beanie":
                c.FillEllipse(new Vector2(80, 138), 34, 24, coat);
                c.FillRoundedRect(44, 126, 72, 12, 5, trim);
                c.FillCircle(new Vector2(80, 164), 7, trim);
                break;
            // The side flaps are centred at y 112 and hang to 92, over the ears. They take a
            // lighter shade of the hair colour, not the coat's.
            case "fur":
                c.FillEllipse(new Vector2(80, 144), 40, 22, hair.Scaled(1.4f));
                c.FillEllipse(new Vector2(44, 112), 9, 20, hair.Scaled(1.4f));
                c.FillEllipse(new Vector2(116, 112), 9, 20, hair.Scaled(1.4f));
                break;
            case "goggles":
                c.FillEllipse(new Vector2(80, 140), 34, 20, coat);
                c.FillRect(46, 128, 68, 7, Palette.Iron);
                // Glass of radius 6 on brass of radius 9 leaves a 3 pixel rim. At y 132 the
                // goggles rest above the eyes, which are at 110.
                foreach (var x in new[] { 68f, 92f })
                {
                    c.FillCircle(new Vector2(x, 132), 9, Palette.Brass);
                    c.FillCircle(new Vector2(x, 132), 6, Palette.Glass);
                }
                break;
            default:
                // The driver's peaked cap with its badge.
                c.FillRoundedRect(48, 132, 64, 22, 8, coat);
                c.FillRoundedRect(44, 124, 72, 10, 4, coat.Scaled(0.75f));
                // The peak starts at y 126, 2 pixels inside the band's lower edge at 124, so no
                // gap opens between them.
                c.FillPath(new CanvasPath().MoveTo(50, 126).LineTo(112, 126).LineTo(118, 118).LineTo(46, 118).Close(), Palette.Iron);
                c.FillCircle(new Vector2(80, 143), 5, trim);
                break;
        }
    }

    /// <summary>
    /// Only a FormatException from the first parse leads to the fallback; other exceptions reach
    /// the caller. The fallback is parsed unguarded, so it must be a valid colour text itself.
    /// </summary>
    internal static Color Colour(string hex, string fallback)
    {
        try { return Color.Hex(hex); }
        catch (FormatException) { return Color.Hex(fallback); }
    }
}
