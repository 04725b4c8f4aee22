// An employer's portrait on the cards that carry their word: head and shoulders in a suit with a
// white collar and a tie, the moustache, beard and glasses of their look and one of nine hats,
// in a brass frame on the employer's own colour. The head is the crew portraits' one.
using Railhaul.Engine;
using Railhaul.Game.Templates;

namespace Railhaul.Game.Art;

/// <summary>
/// Paints an employer on one canvas from back to front: frame and backdrop, suit, neck, face,
/// beard, moustache, glasses, hair and hat. Portrait resolves the colours and calls the steps, and
/// each step covers what earlier ones left. The face and the colour parsing come from
/// CrewPortraitArt, so the beard, glasses and hats here are placed to fit that head about (80,
/// 104). The backdrop colour serves twice, behind the figure and, darkened, as the tie.
/// </summary>
public static class EmployerPortraitArt
{
    /// <summary>
    /// Equal to the crew portraits' size, because the shared Face draws at fixed pixels.
    /// </summary>
    const int Width = 160, Height = 180;

    public static Sprite Portrait(EmployerLook look) => ProceduralSprite.Draw($"employer portrait {look.id}", Width, Height, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var p = look.portrait;
        // The second colour stands in when the look's text is not a valid colour.
        var skin = CrewPortraitArt.Colour(p.skin, "#e0b48f");
        var hair = CrewPortraitArt.Colour(p.hair, "#2a2420");
        var hat = CrewPortraitArt.Colour(p.hatColor, "#2e2e33");
        var coat = CrewPortraitArt.Colour(p.coat, "#3b3b40");
        var backdrop = CrewPortraitArt.Colour(p.backdrop, "#55555c");
        c.FillRoundedRect(0, 0, Width, Height, 18, Palette.BrassDark);
        // The backdrop is lightest up and left of the middle. A channel of 0.2 becomes 0.2 + 0.8 ×
        // 0.35 = 0.48 there and 0.16 at the outer end.
        c.FillRoundedRect(4, 4, Width - 8, Height - 8, 15, Paint.Radial(new Vector2(70, 120), 120, Color.Lerp(backdrop, Color.White, 0.35f), backdrop.Scaled(0.8f)));
        Suit(c, coat, backdrop);
        // Covers the shirt's top 4 pixels, y 56 to 60, so it must follow the suit; the head then
        // covers its upper part.
        c.FillRect(68, 56, 24, 20, skin.Scaled(0.85f));
        CrewPortraitArt.Face(c, skin, hair);
        // The beard has to follow Face, which would otherwise paint the chin over it.
        if (p.beard) Beard(c, hair);
        Moustache(c, p.moustache, hair);
        if (p.glasses) Glasses(c);
        // Drawn even without a hat, where it is the top of the hair; a hat then covers much of it.
        c.FillEllipse(new Vector2(80, 134), 34, 15, hair);
        Hat(c, p.hat, hat, hair);
    });

    static void Suit(PixelCanvas c, Color coat, Color backdrop)
    {
        var body = new CanvasPath().MoveTo(10, 4).LineTo(18, 44).LineTo(50, 62).LineTo(80, 56).LineTo(110, 62).LineTo(142, 44).LineTo(150, 4).Close();
        c.FillPath(body, Paint.Linear(new Vector2(0, 62), new Vector2(0, 4), coat, coat.Scaled(0.65f)));
        // The shirt's V, the tie in the backdrop's deeper shade, then the lapels over both.
        c.FillPolygon(new[] { new Vector2(60, 60), new Vector2(80, 20), new Vector2(100, 60) }, Color.Hex("#f4f1ea"));
        // The outline narrows to 8 pixels at y 50 for the knot, widens to 16 at y 24 and ends in a
        // point at 16.
        c.FillPolygon(new[] { new Vector2(74, 56), new Vector2(86, 56), new Vector2(84, 50), new Vector2(88, 24), new Vector2(80, 16), new Vector2(72, 24), new Vector2(76, 50) }, backdrop.Scaled(0.55f));
        // The lapel's inner edge overlaps the shirt's slanted side, so the V gets its final width
        // here.
        c.FillPolygon(new[] { new Vector2(50, 62), new Vector2(62, 62), new Vector2(78, 18), new Vector2(58, 30) }, coat.Scaled(0.82f));
        c.FillPolygon(new[] { new Vector2(110, 62), new Vector2(98, 62), new Vector2(82, 18), new Vector2(102, 30) }, coat.Scaled(0.82f));
        // A pocket square in the shirt's white, on one side only.
        c.FillRoundedRect(108, 34, 16, 5, 2, Color.Hex("#f4f1ea"));
    }

    static void Beard(PixelCanvas c, Color hair)
    {
        // One closed band: the outer curve dips to y 56, 8 below the chin, and the inner one
        // returns through (80, 72). The mouth at y 78 stays clear above it.
        var beard = new CanvasPath().MoveTo(48, 104).CubicTo(new Vector2(48, 72), new Vector2(62, 56), new Vector2(80, 56))
            .CubicTo(new Vector2(98, 56), new Vector2(112, 72), new Vector2(112, 104)).LineTo(105, 100)
            .CubicTo(new Vector2(102, 82), new Vector2(94, 72), new Vector2(80, 72)).CubicTo(new Vector2(66, 72), new Vector2(58, 82), new Vector2(55, 100)).Close();
        c.FillPath(beard, hair);
    }

    static void Moustache(PixelCanvas c, string kind, Color hair)
    {
        // An unknown or null kind draws no moustache. The kinds are not those of the crew
        // portraits: only "walrus" is in both, with its points written out in each class.
        switch (kind)
        {
            case "thin":
                c.FillRoundedRect(68, 84, 24, 4, 2, hair);
                break;
            case "walrus":
                c.FillPath(new CanvasPath().MoveTo(60, 78).LineTo(66, 90).LineTo(80, 88).LineTo(94, 90).LineTo(100, 78).LineTo(80, 83).Close(), hair);
                break;
            case "handlebar":
                c.FillRoundedRect(66, 83, 28, 6, 3, hair);
                // The curls start at y 86, the middle of the bar from 83 to 89, so the strokes
                // join it before they rise to 94.
                c.StrokePath(new CanvasPath().MoveTo(68, 86).QuadTo(new Vector2(56, 84), new Vector2(55, 94)), hair, 3.5f);
                c.StrokePath(new CanvasPath().MoveTo(92, 86).QuadTo(new Vector2(104, 84), new Vector2(105, 94)), hair, 3.5f);
                break;
        }
    }

    static void Glasses(PixelCanvas c)
    {
        // These centres repeat the eyes' positions in Face and must move with them. The faint
        // glass leaves the eyes visible.
        foreach (var x in new[] { 67f, 93f })
        {
            c.FillCircle(new Vector2(x, 110), 9, Palette.Glass.WithAlpha(0.3f));
            c.StrokePath(Ring(new Vector2(x, 110), 9), Palette.Iron, 2.5f);
        }
        // The bridge spans the lenses' facing edges, 67 + 9 = 76 to 93 - 9 = 84.
        c.StrokeLine(new Vector2(76, 111), new Vector2(84, 111), 2.5f, Palette.Iron);
    }

    /// <summary>
    /// Approximates a circle with 16 straight sides, enough at the small radius used here.
    /// </summary>
    static CanvasPath Ring(Vector2 centre, float radius)
    {
        var path = new CanvasPath().MoveTo(centre.X + radius, centre.Y);
        for (var i = 1; i <= 16; i++)
        {
            // Each step is 22.5 degrees. For centre (67, 110) and radius 9, i = 4 gives the top
            // point (67, 119), and i = 16 is back at the start.
            var a = i * MathF.PI / 8;
            path.LineTo(centre.X + radius * MathF.Cos(a), centre.Y + radius * MathF.Sin(a));
        }
        return path.Close();
    }

    static void Hat(PixelCanvas c, string kind, Color hat, Color hair)
    {
        var band = hat.Scaled(0.6f);
        // Null and unknown kinds reach the bare-headed default, the only case that uses the hair
        // colour.
        switch (kind)
        {
            case "cap":
                c.FillEllipse(new Vector2(80, 142), 37, 13, hat);
                c.FillRoundedRect(48, 127, 64, 9, 4, hat.Scaled(0.75f));
                break;
            case "hardhat":
                // The curve does not reach its control points: its top is 132 + 0.75 × (170 - 132)
                // = 160.5. The ridge drawn next ends at 159, just under it.
                c.FillPath(new CanvasPath().MoveTo(44, 132).CubicTo(new Vector2(44, 170), new Vector2(116, 170), new Vector2(116, 132)).Close(), Paint.Radial(new Vector2(68, 154), 40, Color.Lerp(hat, Color.White, 0.3f), hat));
                c.StrokeLine(new Vector2(80, 134), new Vector2(80, 159), 5, hat.Scaled(0.85f));
                // The brim comes last to hide the shell's flat bottom and the ridge's foot.
                c.FillRoundedRect(38, 126, 84, 10, 5, hat.Scaled(0.85f));
                break;
            case "bowler":
                c.FillEllipse(new Vector2(80, 134), 42, 7, hat.Scaled(0.85f));
                // The crown goes over the brim, hiding the brim's back edge, and its top comes to
                // about y 165.
                c.FillPath(new CanvasPath().MoveTo(52, 134).CubicTo(new Vector2(50, 176), new Vector2(110, 176), new Vector2(108, 134)).Close(), Paint.Radial(new Vector2(70, 156), 36, Color.Lerp(hat, Color.White, 0.2f), hat));
                c.FillRect(52, 134, 56, 6, band);
                break;
            case "straw":
                c.FillEllipse(new Vector2(80, 138), 56, 10, hat.Scaled(0.9f));
                c.FillPolygon(new[] { new Vector2(56, 138), new Vector2(60, 160), new Vector2(100, 160), new Vector2(104, 138) }, hat);
                // The ribbon is red whatever the hat's colour, unlike the darker bands of the
                // bowler and the wide brim.
                c.FillRect(57, 140, 46, 6, Palette.CartRed);
                break;
            case "toque":
                c.FillPath(new CanvasPath().MoveTo(46, 130).CubicTo(new Vector2(46, 178), new Vector2(114, 178), new Vector2(114, 130)).Close(), hat);
                c.FillRoundedRect(44, 124, 72, 14, 6, hat.Scaled(0.8f));
                // The bobble is centred at y 166, where the curve above peaks: 130 + 0.75 × 48.
                c.FillCircle(new Vector2(80, 166), 8, Color.Lerp(hat, Color.White, 0.4f));
                break;
            case "ushanka":
                var fur = Color.Lerp(hat, Color.White, 0.35f);
                // The flaps come before the crown and its fur band, so their upper ends tuck under
                // the band while the rest hangs over the ears.
                c.FillEllipse(new Vector2(44, 106), 10, 22, fur);
                c.FillEllipse(new Vector2(116, 106), 10, 22, fur);
                c.FillRoundedRect(46, 128, 68, 32, 12, hat);
                c.FillRoundedRect(42, 122, 76, 16, 8, fur);
                break;
            case "kerchief":
                // The path goes over the head and back along an inner curve, leaving an opening
                // for the face. The inner edge peaks at y 135, the outer at 155.5.
                c.FillPath(new CanvasPath().MoveTo(44, 106).CubicTo(new Vector2(40, 172), new Vector2(120, 172), new Vector2(116, 106))
                    .LineTo(108, 114).CubicTo(new Vector2(106, 142), new Vector2(54, 142), new Vector2(52, 114)).Close(), hat);
                foreach (var (x, y) in new[] { (60f, 146f), (80f, 156f), (100f, 146f), (70f, 134f), (90f, 134f) }) c.FillCircle(new Vector2(x, y), 3, Color.Lerp(hat, Color.White, 0.5f));
                break;
            case "wide_brim":
                // At 62 pixels each side the brim spans x 18 to 142, the widest of the hats and
                // still inside the frame.
                c.FillEllipse(new Vector2(80, 136), 62, 12, hat.Scaled(0.85f));
                c.FillPath(new CanvasPath().MoveTo(54, 136).LineTo(58, 164).CubicTo(new Vector2(70, 171), new Vector2(90, 171), new Vector2(102, 164)).LineTo(106, 136).Close(), hat);
                c.FillRect(55, 138, 50, 7, band);
                break;
            default:
                // No hat: the hair's sides and a parting.
                c.FillEllipse(new Vector2(48, 118), 7, 13, hair);
                c.FillEllipse(new Vector2(112, 118), 7, 13, hair);
                // The parting needs the hair ellipse from Portrait beneath it, as it is only a
                // darker stroke on that hair.
                c.StrokeLine(new Vector2(66, 146), new Vector2(70, 136), 2, hair.Scaled(0.7f));
                break;
        }
    }
}
