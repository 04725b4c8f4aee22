// The house sponsor cards: a cream card in a brass frame with rivets, and each sponsor's round emblem.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

/// <summary>
/// The member name becomes part of the sprite name in Emblem, and the switch there picks the
/// drawing. That switch has no default, so a member without a case would give a bare medallion with
/// no sign.
/// </summary>
public enum SponsorEmblem { Gear, Teacup, Lantern, CoalCart }

public static class AdArt
{
    static readonly Color Paper = Color.Hex("#fbf3df");
    static readonly Color PaperShade = Color.Hex("#e9dcbc");

    /// <summary>
    /// Shapes are painted in order, later ones covering earlier ones. The three nested rounded
    /// rectangles are inset by 0, 4 and 11 pixels, which leaves a 4-pixel dark rim and a 7-pixel
    /// brass band around the paper; the corner radius shrinks with the inset so the curves stay
    /// roughly parallel.
    /// </summary>
    public static Sprite CardFrame() => ProceduralSprite.Draw("sponsor card", 320, 200, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        c.FillRoundedRect(0, 0, 320, 200, 20, Palette.BrassDark);
        c.FillRoundedRect(4, 4, 312, 192, 17, Paint.Linear(new Vector2(0, 196), new Vector2(0, 4), Color.Hex("#f1cd74"), Palette.Brass));
        c.FillRoundedRect(11, 11, 298, 178, 12, Paint.Linear(new Vector2(0, 189), new Vector2(0, 11), Paper, PaperShade));
        // A strip of track along the foot of the card.
        c.FillRect(20, 22, 280, 3, Palette.IronLight);
        // Sleepers start at 26 and step by 14, so the last begins at 292 and ends at 298, inside
        // the rails' end at 300. They cover the lower rail drawn before them, while the upper rail
        // is drawn afterwards and runs unbroken across them.
        for (var x = 26f; x < 300; x += 14) c.FillRect(x, 17, 6, 12, Palette.WoodDark);
        c.FillRect(20, 27, 280, 2, Palette.Iron);
        // The rivets mirror each other across the 320-pixel width (18 and 302). The lower pair
        // sits at 40 rather than 18 to stay clear of the track, whose top is at 29.
        foreach (var corner in new[] { new Vector2(18, 182), new Vector2(302, 182), new Vector2(18, 40), new Vector2(302, 40) })
        {
            c.FillCircle(corner, 4.5f, Palette.BrassDark);
            c.FillCircle(corner + new Vector2(-1, 1), 2.5f, Color.Hex("#f7dc92"));
        }
    });

    /// <summary>
    /// Draws the brass rim and coloured face first and the sign last, so the sign lies on top. At
    /// 100 pixels to the unit the 160-pixel canvas is 1.6 units across.
    /// </summary>
    public static Sprite Emblem(SponsorEmblem emblem, Color colour) => ProceduralSprite.Draw($"emblem {emblem}", 160, 160, 100f, new Vector2(0.5f, 0.5f), c =>
    {
        var centre = new Vector2(80, 80);
        c.FillCircle(centre, 78, Paint.Radial(new Vector2(64, 98), 96, Palette.Brass, Palette.BrassDark));
        // The face is derived from the one colour passed in: a quarter of the way to white at the
        // off-centre highlight, fading to 30% of the way to black.
        c.FillCircle(centre, 68, Paint.Radial(new Vector2(66, 96), 90, Color.Lerp(colour, Color.White, 0.25f), Color.Lerp(colour, Color.Black, 0.3f)));
        for (var i = 0; i < 24; i++)
        {
            var a = i * 15f * Angles.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Radius 73 is midway between the face's edge at 68 and the rim's at 78, so the beads
            // run along the middle of the ring. With 24 beads at 15° the circle closes; i = 6
            // gives 90°, a bead at (80, 153).
            c.FillCircle(centre + dir * 73, 1.6f, Color.Hex("#fbeac0"));
        }
        switch (emblem)
        {
            case SponsorEmblem.Gear: Gear(c, centre); break;
            case SponsorEmblem.Teacup: Teacup(c, centre); break;
            case SponsorEmblem.Lantern: Lantern(c, centre); break;
            case SponsorEmblem.CoalCart: CoalCart(c, centre); break;
        }
    });

    static void Gear(PixelCanvas c, Vector2 centre)
    {
        for (var i = 0; i < 10; i++)
        {
            // Save and Restore keep the turns from adding up: without them the second tooth's 36°
            // would carry into the third. In the turned frame a tooth reaches from 30 to 44 pixels
            // out, and the disc of radius 36 drawn later hides its root, leaving 8 pixels showing.
            c.Save();
            c.Translate(centre.X, centre.Y);
            c.Rotate(i * 36f);
            c.FillRect(-7, 30, 14, 14, Palette.Brass);
            c.Restore();
        }
        c.FillCircle(centre, 36, Paint.Radial(centre + new Vector2(-8, 8), 40, Color.Hex("#f7dc92"), Palette.Brass));
        c.FillCircle(centre, 16, Palette.Iron);
        c.FillCircle(centre, 7, Palette.BrassDark);
    }

    static void Teacup(PixelCanvas c, Vector2 centre)
    {
        var cream = Color.Hex("#fbf3df");
        c.FillEllipse(centre + new Vector2(0, -30), 44, 9, Palette.BrassDark);
        c.FillRoundedRect(centre.X - 32, centre.Y - 28, 64, 46, 18, cream);
        // Squares off the rounded upper corners of the cup while its bottom stays round; both
        // shapes end at 18 above the centre.
        c.FillRect(centre.X - 32, centre.Y + 6, 64, 12, cream);
        // The path starts at the arc's own 90° point, 13 above its centre, so no stray line joins
        // them. Sweeping down to -90° passes through 0° and bulges the handle to the right.
        c.StrokePath(new CanvasPath().MoveTo(centre + new Vector2(34, 9)).ArcTo(centre + new Vector2(34, -4), 13, 90, -90), cream, 7);
        c.FillRect(centre.X - 32, centre.Y - 4, 64, 5, Palette.Brass);
        foreach (var dx in new[] { -12f, 4f })
            c.StrokePath(new CanvasPath().MoveTo(centre.X + dx, centre.Y + 26).CubicTo(new Vector2(centre.X + dx + 10, centre.Y + 34),
                new Vector2(centre.X + dx - 8, centre.Y + 42), new Vector2(centre.X + dx + 4, centre.Y + 52)), Color.Hex("#f3eee2"), 4);
    }

    static void Lantern(PixelCanvas c, Vector2 centre)
    {
        // The sweep from 180° to 0° goes over the top, making a carrying loop whose ends rest on
        // the cap at height 34.
        c.StrokePath(new CanvasPath().MoveTo(centre + new Vector2(-12, 34)).ArcTo(centre + new Vector2(0, 34), 12, 180, 0), Palette.Iron, 5);
        c.FillRoundedRect(centre.X - 24, centre.Y + 24, 48, 10, 4, Palette.Iron);
        c.FillRoundedRect(centre.X - 20, centre.Y - 26, 40, 50, 6, Palette.Iron);
        // The glow's radius of 24 is wider than the 40-pixel body, so it bulges 4 pixels past each
        // side; the bar drawn next splits it.
        c.FillCircle(centre, 24, Paint.Radial(centre, 26, Color.Hex("#fff6c8"), Color.Hex("#7ad36a")));
        c.FillRect(centre.X - 2, centre.Y - 26, 4, 50, Palette.Iron);
        c.FillRoundedRect(centre.X - 26, centre.Y - 36, 52, 12, 4, Palette.Iron);
    }

    static void CoalCart(PixelCanvas c, Vector2 centre)
    {
        // Coal goes first so that the cart's side, whose top edge is at 12, hides the lower part
        // of the lumps and only the heap above it shows.
        foreach (var (dx, dy, r) in new[] { (-18f, 14f, 13f), (0f, 20f, 15f), (18f, 13f, 12f), (-6f, 28f, 10f) })
            c.FillCircle(centre + new Vector2(dx, dy), r, Paint.Radial(centre + new Vector2(dx - 4, dy + 4), r, Color.Hex("#55504c"), Color.Hex("#1d1b1a")));
        c.FillPolygon(new[] { centre + new Vector2(-40, 12), centre + new Vector2(40, 12), centre + new Vector2(30, -22), centre + new Vector2(-30, -22) },
            Paint.Linear(centre + new Vector2(0, 12), centre + new Vector2(0, -22), Palette.WoodLight, Palette.Wood));
        c.FillRect(centre.X - 34, centre.Y - 6, 68, 3, Palette.WoodDark);
        foreach (var dx in new[] { -20f, 20f })
        {
            // The wheels reach up to -18, over the body's bottom edge at -22, so they must be
            // drawn after it to stand in front.
            c.FillCircle(centre + new Vector2(dx, -28), 10, Palette.Iron);
            c.FillCircle(centre + new Vector2(dx, -28), 4, Palette.Brass);
        }
    }
}
