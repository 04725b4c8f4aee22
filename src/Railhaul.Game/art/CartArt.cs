// The showcase cart: a little red engine with a brass dome, its spoked wheels and a wooden wagon.
// Drawn in pixels on a y-up canvas, 100 pixels to the metre.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class CartArt
{
    /// <summary>
    /// Wheel uses this to turn metres into pixels, while Body and Wagon are laid out directly in
    /// pixels; 256 by 120 makes the body 2.56 m by 1.2 m.
    /// </summary>
    public const float PixelsPerMetre = 100f;

    /// <summary>Where the body's collider centre sits in the picture (0…1 from the bottom-left).</summary>
    public static readonly Vector2 BodyPivot = new(0.5f, 40f / 120f);
    public static readonly Vector2 WagonPivot = new(0.5f, 39f / 100f);

    /// <summary>
    /// Painted from back to front, with the chimney end on the left and the cab on the right. The
    /// wheels are not part of this picture; Wheel makes them separately.
    /// </summary>
    public static Sprite Body() => ProceduralSprite.Draw("cart body", 256, 120, PixelsPerMetre, BodyPivot, c =>
    {
        // Frame and buffer beams.
        c.FillRoundedRect(8, 8, 240, 22, 6, Palette.Iron);
        c.FillRect(2, 12, 10, 14, Palette.CartRedDark);
        c.FillRect(244, 12, 10, 14, Palette.CartRedDark);

        // Boiler: a cylinder seen from the side, lit from above.
        var boiler = Paint.Linear(new Vector2(0, 82), new Vector2(0, 30),
            new GradientStop(0, Palette.CartRedLight), new GradientStop(0.45f, Palette.CartRed), new GradientStop(1, Palette.CartRedDark));
        // The gradient runs over the boiler's own height, 82 down to 30, so plain red falls at
        // about y = 59. The iron drum and the cab, drawn later, cover its two ends.
        c.FillRoundedRect(24, 30, 150, 52, 18, boiler);
        c.FillRoundedRect(12, 30, 30, 52, 10, Paint.Linear(new Vector2(0, 82), new Vector2(0, 30), Palette.IronLight, Palette.Iron));
        foreach (var x in new[] { 62f, 108f, 150f })
            c.FillRect(x, 31, 5, 50, Paint.Linear(new Vector2(0, 82), new Vector2(0, 30), Palette.Brass, Palette.BrassDark));

        // Chimney with a flared cap, dome and headlamp.
        c.FillRect(33, 80, 22, 28, Paint.Linear(new Vector2(33, 0), new Vector2(55, 0), Palette.IronLight, Palette.Iron));
        // The cap overlaps the top 4 pixels of the chimney, leaving no gap, and sticks out 6
        // pixels on either side.
        c.FillRoundedRect(27, 104, 34, 12, 4, Palette.Iron);
        // The dome is a whole ellipse from 71 to 97, so its lower part lies on the boiler, whose
        // top is at 82, and reads as seated on it.
        c.FillEllipse(new Vector2(106, 84), 17, 13, Paint.Radial(new Vector2(100, 90), 20, Palette.Brass, Palette.BrassDark));
        c.FillCircle(new Vector2(14, 92), 9, Palette.BrassDark);
        c.FillCircle(new Vector2(13, 92), 6, Paint.Radial(new Vector2(11, 94), 7, Color.White, Palette.Glass));

        // Cab with its window and roof.
        c.FillRoundedRect(166, 30, 80, 76, 6, Paint.Linear(new Vector2(0, 106), new Vector2(0, 30), Palette.CartRedLight, Palette.CartRedDark));
        // The dark frame is 4 pixels larger than the glass on each side, which leaves an even
        // border.
        c.FillRoundedRect(182, 60, 48, 36, 6, Palette.Iron);
        c.FillRoundedRect(186, 64, 40, 28, 4, Paint.Linear(new Vector2(186, 92), new Vector2(226, 64), Color.White, Palette.Glass));
        c.FillRoundedRect(158, 104, 96, 11, 5, Palette.Iron);

        // Brass trim along the whole side.
        c.FillRect(24, 40, 222, 4, Palette.Brass);
    });

    /// <summary>A spoked wheel of <paramref name="radius"/> metres; the counterweight shows it turning.</summary>
    public static Sprite Wheel(float radius)
    {
        // A radius of 0.2 gives 40 pixels. The floor of 16 keeps tiny wheels drawable, but a
        // radius under about 0.08 then yields a picture larger than asked for.
        var size = Math.Max(16, (int)MathF.Round(radius * 2 * PixelsPerMetre));
        return ProceduralSprite.Draw("cart wheel", size, size, PixelsPerMetre, new Vector2(0.5f, 0.5f), c =>
        {
            // Later measures are mostly fractions of r, so the wheel keeps its proportions at any
            // size.
            var r = size / 2f;
            var centre = new Vector2(r, r);
            c.FillCircle(centre, r, Palette.Iron);
            c.FillCircle(centre, r * 0.84f, Palette.CartRedDark);
            c.FillCircle(centre, r * 0.72f, Color.Hex("#3a1b18"));
            for (var i = 0; i < 10; i++)
            {
                var a = i * 36f * Angles.Deg2Rad;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // Spokes run from 0.2 to 0.78 of the radius, past the dark opening's edge at 0.72
                // and under the hub at 0.24, so neither end shows a gap.
                c.StrokeLine(centre + dir * r * 0.2f, centre + dir * r * 0.78f, r * 0.11f, Palette.CartRed);
            }
            // This is the 200° point of the outer arc, where the path has to begin. With y up,
            // 200° to 340° passes through the bottom; the inner arc returns from 340° to 200° at
            // 0.4 of the radius, and Close joins the ends.
            var start = centre + r * 0.74f * new Vector2(MathF.Cos(200 * Angles.Deg2Rad), MathF.Sin(200 * Angles.Deg2Rad));
            var crescent = new CanvasPath().MoveTo(start).ArcTo(centre, r * 0.74f, 200, 340).ArcTo(centre, r * 0.4f, 340, 200).Close();
            c.FillPath(crescent, Palette.CartRedDark);
            c.FillCircle(centre, r * 0.24f, Paint.Radial(centre + new Vector2(-2, 2), r * 0.24f, Palette.Brass, Palette.BrassDark));
            // A single brass spot opposite the counterweight; the ten evenly spaced spokes alone
            // would look the same after every 36° of turn.
            c.FillCircle(centre + new Vector2(0, r * 0.5f), r * 0.09f, Palette.Brass);
        });
    }

    public static Sprite Wagon() => ProceduralSprite.Draw("cart wagon", 200, 112, PixelsPerMetre, WagonPivot, c =>
    {
        c.FillRoundedRect(6, 8, 188, 18, 5, Palette.Iron);
        c.FillRect(0, 12, 8, 12, Palette.CartRedDark);
        c.FillRect(192, 12, 8, 12, Palette.CartRedDark);

        // Plank sides with iron corner plates.
        c.FillRect(12, 24, 176, 46, Paint.Linear(new Vector2(0, 70), new Vector2(0, 24), Palette.WoodLight, Palette.Wood));
        // Seams fall at 35, 46, 57 and 68, the last ending flush with the planks' top at 70.
        for (var y = 35f; y < 70; y += 11) c.FillRect(12, y, 176, 2, Palette.WoodDark);
        for (var x = 12f; x < 188; x += 44) c.FillRect(x, 24, 6, 46, Palette.Iron);
        // The loop stops at x = 144 because 188 is excluded, so the right-hand plate is placed by
        // hand to end exactly at the planks' edge, 188.
        c.FillRect(182, 24, 6, 46, Palette.Iron);

        // A load of crates.
        Crate(c, 30, 70, 56, 38);
        // Crates stand on the side's top edge at 70; the tallest reaches 108, within the 112-pixel
        // canvas.
        Crate(c, 92, 70, 46, 30);
        Crate(c, 142, 70, 36, 24);
    });

    /// <summary>
    /// Takes the lower-left corner. The lighter panel is inset 3 pixels, leaving a dark edge, and
    /// the braces are inset 4, so both sides should be well over 8 pixels.
    /// </summary>
    static void Crate(PixelCanvas c, float x, float y, float w, float h)
    {
        c.FillRect(x, y, w, h, Palette.WoodDark);
        c.FillRect(x + 3, y + 3, w - 6, h - 6, Paint.Linear(new Vector2(0, y + h), new Vector2(0, y), Palette.WoodLight, Palette.Wood));
        c.StrokeLine(new Vector2(x + 4, y + 4), new Vector2(x + w - 4, y + h - 4), 3, Palette.WoodDark);
        c.StrokeLine(new Vector2(x + 4, y + h - 4), new Vector2(x + w - 4, y + 4), 3, Palette.WoodDark);
    }
}
