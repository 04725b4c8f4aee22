// The locomotives: a section is drawn as two layers laid out by its LocomotiveShape — the paint
// (boiler cladding, cab, tanks, buffer beams) in light greys that the body colour tints, and the
// fittings (frame, smokebox, chimney, domes, bands, windows, lamp, cylinders) in their own colours.
// Wheels, rods, bellows pleats, the lamp's glow and the particles are separate sprites. Drawn on a
// y-up canvas, 100 pixels to the metre; the picture faces +x.
using Railhaul.Engine;
using Railhaul.Game.Templates;

namespace Railhaul.Game.Art;

/// <summary>
/// Turns the measures of a LocomotiveShape into sprites. BodyPaint and BodyFittings each build a
/// Frame from the shape, so for one shape both pictures share size and pivot and lie exactly over
/// each other. Measures that both need, such as the smokebox starting 0.3 behind the chimney, are
/// written out in each and must change together. BodyFittings passes its canvas and Frame on to
/// Chimney, Dome, Cab, Lamp, Cylinder and Pilot, and what is drawn later covers what came before.
/// The other methods need no shape, only plain measures or none.
/// </summary>
public static class LocomotiveArt
{
    /// <summary>
    /// The density of the body layers, wheels, rods, bellows and lamp glow, so these keep their
    /// true proportions to each other. The puff, spark and sand grain pass densities of their own.
    /// </summary>
    public const float PixelsPerMetre = 100f;
    const float Margin = 0.24f;

    /// <summary>
    /// Equal red, green and blue give the greys no hue of their own, so the tint alone decides the
    /// colour and the grey only its brightness.
    /// </summary>
    static readonly Color PaintLight = new(1f, 1f, 1f), PaintMid = new(0.8f, 0.8f, 0.8f), PaintDark = new(0.52f, 0.52f, 0.52f);
    static readonly Color Smokebox = Color.Hex("#26282d"), Copper = Color.Hex("#c8743a"), CopperDark = Color.Hex("#8a4a22");
    static readonly Color Tyre = Color.Hex("#8d939c"), TyreDark = Color.Hex("#5d626a"), Steel = Color.Hex("#b9c0c8"), SteelDark = Color.Hex("#7b838d");

    /// <summary>Maps the section's metres onto canvas pixels.</summary>
    readonly struct Frame(LocomotiveShape s)
    {
        /// <summary>
        /// The margin leaves room for what sticks out past the section: the buffer heads reach
        /// 0.205 beyond Front and Rear and the pilot 0.2 beyond Front, both inside 0.24. A longer
        /// fitting needs a wider margin or it is cut off.
        /// </summary>
        public float Left { get; } = s.Rear - Margin;
        public float Bottom { get; } = s.Bottom - 0.02f;
        public int Width { get; } = (int)MathF.Ceiling((s.Length + 2 * Margin) * PixelsPerMetre);
        /// <summary>
        /// Runs from 0.02 under the shape's lowest point to 0.12 over the chimney top. The bell
        /// chimney's rim rises 0.01 above ChimneyTop and needs part of that headroom.
        /// </summary>
        public int Height { get; } = (int)MathF.Ceiling((s.ChimneyTop + 0.12f - (s.Bottom - 0.02f)) * PixelsPerMetre);
        /// <summary>
        /// Metres to pixels from the picture's left edge: with Rear at -2, Left is -2.24 and X(-2)
        /// is 24, the margin's width. X and Y convert positions; M converts lengths and adds no
        /// offset.
        /// </summary>
        public float X(float x) => (x - Left) * PixelsPerMetre;
        public float Y(float y) => (y - Bottom) * PixelsPerMetre;
        public Vector2 P(float x, float y) => new(X(x), Y(y));
        public float M(float metres) => metres * PixelsPerMetre;
        /// <summary>
        /// The shape's own origin as a share of the picture, so a sprite placed at a point puts
        /// metre (0, 0) there, whatever the section's length or chimney height.
        /// </summary>
        public Vector2 Pivot => new(X(0) / Width, Y(0) / Height);
    }

    /// <summary>The part of a section that takes the paint colour.</summary>
    public static Sprite BodyPaint(LocomotiveShape s)
    {
        var f = new Frame(s);
        return ProceduralSprite.Draw("locomotive paint", f.Width, f.Height, PixelsPerMetre, f.Pivot, c =>
        {
            var boilerFront = s.ChimneyX - 0.3f;
            var cabFront = s.Rear + s.CabLength;
            // Boiler cladding: a cylinder lit from above.
            var boiler = Paint.Linear(f.P(0, s.BoilerTop), f.P(0, s.BoilerY - s.BoilerRadius),
                new GradientStop(0, PaintMid), new GradientStop(0.28f, PaintLight), new GradientStop(1, PaintDark));
            // Starts 0.05 inside the cab, which is painted later and hides the overlap, so no gap
            // opens between them. It ends at boilerFront, where the smokebox of the fittings layer
            // takes over.
            c.FillRoundedRect(f.X(cabFront - 0.05f), f.Y(s.BoilerY - s.BoilerRadius), f.M(boilerFront - cabFront + 0.05f), f.M(2 * s.BoilerRadius), f.M(0.08f), boiler);

            if (s.SideTanks)
            {
                // The boiler bands in BodyFittings start at this same height on a section with
                // side tanks. Change both together, or the bands will run over the tanks or stop
                // short of them.
                var tankTop = s.BoilerY + s.BoilerRadius * 0.55f;
                c.FillRoundedRect(f.X(cabFront), f.Y(s.FrameHeight), f.M(boilerFront - cabFront - 0.25f), f.M(tankTop - s.FrameHeight), f.M(0.05f),
                    Paint.Linear(f.P(0, tankTop), f.P(0, s.FrameHeight), PaintLight, PaintDark));
            }

            // Cab: side sheet, with a coal bunker behind it on a tank engine.
            var cab = Paint.Linear(f.P(0, s.CabRoofY), f.P(0, s.FrameHeight), PaintLight, PaintDark);
            // The width is cut by the same 0.04 as the left edge is moved, so the sheet ends
            // exactly at cabFront. Its top stays 0.04 under CabRoofY, behind the roof of the
            // fittings layer, which spans from 0.06 below that height to 0.03 above it.
            c.FillRoundedRect(f.X(s.Rear + 0.04f), f.Y(s.FrameHeight), f.M(s.CabLength - 0.04f), f.M(s.CabRoofY - s.FrameHeight - 0.04f), f.M(0.06f), cab);

            // Buffer beams at both ends and a valance along the frame.
            c.FillRect(f.X(s.Rear - 0.06f), f.Y(-0.02f), f.M(0.14f), f.M(s.FrameHeight + 0.04f), PaintMid);
            c.FillRect(f.X(s.Front - 0.08f), f.Y(-0.02f), f.M(0.14f), f.M(s.FrameHeight + 0.04f), PaintMid);
            c.FillRect(f.X(s.Rear + 0.08f), f.Y(0.02f), f.M(s.Length - 0.16f), f.M(s.FrameHeight - 0.06f), Paint.Linear(f.P(0, s.FrameHeight), f.P(0, 0), PaintMid, PaintDark));
        });
    }

    /// <summary>The fittings of a section, in their own colours.</summary>
    public static Sprite BodyFittings(LocomotiveShape s)
    {
        var f = new Frame(s);
        return ProceduralSprite.Draw("locomotive fittings", f.Width, f.Height, PixelsPerMetre, f.Pivot, c =>
        {
            var cabFront = s.Rear + s.CabLength;
            var boilerFront = s.ChimneyX - 0.3f;
            var under = s.BoilerY - s.BoilerRadius;

            // Frame plates down to the axles behind the wheels, then the frame and running board.
            var plateFrom = s.AxleX[0] - s.WheelRadius * 0.6f;
            // WheelY is negative, as height 0 lies at the frame, so -WheelY - 0.04 is the distance
            // from just above the axles up to 0. The plate runs forward from behind AxleX[0] to
            // the cylinder, so the shape needs at least one axle, and the first should be the
            // rearmost.
            c.FillRect(f.X(plateFrom), f.Y(s.WheelY + 0.04f), f.M(s.CylinderX - plateFrom), f.M(-s.WheelY - 0.04f), Paint.Linear(f.P(0, 0), f.P(0, s.WheelY), Palette.Iron, Smokebox));
            c.FillRect(f.X(s.Rear + 0.1f), f.Y(-0.04f), f.M(s.Length - 0.2f), f.M(0.06f), Palette.Iron);
            c.FillRect(f.X(cabFront - 0.05f), f.Y(s.FrameHeight - 0.03f), f.M(s.Front - cabFront), f.M(0.05f), Palette.Iron);

            // Smokebox with its door ring and rivets.
            var smokebox = Paint.Linear(f.P(0, s.BoilerTop + 0.02f), f.P(0, under - 0.02f), Palette.IronLight, Smokebox);
            // 0.02 larger than the boiler above and below, so it reads as a separate drum and
            // covers the end of the painted cladding.
            c.FillRoundedRect(f.X(boilerFront), f.Y(under - 0.02f), f.M(s.Front - 0.04f - boilerFront), f.M(2 * s.BoilerRadius + 0.04f), f.M(0.07f), smokebox);
            c.FillRoundedRect(f.X(s.Front - 0.1f), f.Y(under + 0.02f), f.M(0.07f), f.M(2 * s.BoilerRadius - 0.04f), f.M(0.03f), Palette.IronLight);
            // Four rivets share three gaps, from 0.12 above the underside to 0.12 below the top.
            // With a radius of 0.4 the gap is (0.8 - 0.24) / 3, about 0.187.
            for (var i = 0; i < 4; i++)
                c.FillCircle(f.P(boilerFront + 0.06f, under + 0.12f + i * (2 * s.BoilerRadius - 0.24f) / 3), f.M(0.015f), Palette.IronLight);

            // Boiler bands and the brass handrail.
            var bandTop = s.BoilerTop;
            // Bands stand 0.55 apart and stop 0.1 short of the smokebox. With cabFront at -1 and
            // boilerFront at 1 they fall at -0.7, -0.15 and 0.4; the next, 0.95, is past the limit
            // of 0.9. A short boiler may get none.
            for (var x = cabFront + 0.3f; x < boilerFront - 0.1f; x += 0.55f)
                c.FillRect(f.X(x), f.Y(s.SideTanks ? s.BoilerY + s.BoilerRadius * 0.55f : under), f.M(0.045f), f.M(bandTop - (s.SideTanks ? s.BoilerY + s.BoilerRadius * 0.55f : under)),
                    Paint.Linear(f.P(0, bandTop), f.P(0, under), Palette.Brass, Palette.BrassDark));
            c.StrokeLine(f.P(cabFront, s.BoilerY + s.BoilerRadius * 0.45f), f.P(s.Front - 0.16f, s.BoilerY + s.BoilerRadius * 0.45f), f.M(0.025f), Palette.Brass);

            // Drawn after the smokebox, bands and handrail, so that the chimney's saddle and the
            // feet of the domes cover the boiler's top edge.
            Chimney(c, f, s);
            foreach (var x in s.DomeX) Dome(c, f, s, x);

            // Safety valves and whistle in front of the cab.
            c.FillRect(f.X(cabFront + 0.14f), f.Y(bandTop - 0.02f), f.M(0.06f), f.M(0.14f), Palette.Brass);
            c.FillRect(f.X(cabFront + 0.04f), f.Y(bandTop), f.M(0.03f), f.M(0.22f), Palette.BrassDark);
            c.FillEllipse(f.P(cabFront + 0.055f, bandTop + 0.24f), f.M(0.035f), f.M(0.05f), Palette.Brass);

            Cab(c, f, s);
            Lamp(c, f, s);
            Cylinder(c, f, s);
            Pilot(c, f, s);

            // Buffers at both ends.
            foreach (var (x, dir) in new[] { (s.Front + 0.06f, 1f), (s.Rear - 0.06f, -1f) })
            {
                var y = s.FrameHeight * 0.5f;
                // The rectangle is given by its left edge, which is x at the front but x - 0.12 at
                // the rear, hence the Min. The shank starts at the outer face of the painted
                // buffer beam, 0.06 beyond the section's end.
                c.FillRect(f.X(Math.Min(x, x + dir * 0.12f)), f.Y(y - 0.03f), f.M(0.12f), f.M(0.06f), Palette.Iron);
                c.FillRoundedRect(f.X(x + dir * 0.12f - 0.025f), f.Y(y - 0.08f), f.M(0.05f), f.M(0.16f), f.M(0.02f), Palette.IronLight);
            }
        });
    }

    static void Chimney(PixelCanvas c, Frame f, LocomotiveShape s)
    {
        var x = s.ChimneyX;
        // The foot sinks 0.06 into the smokebox, so the rounded top edge leaves no gap beneath the
        // chimney.
        var baseY = s.BoilerTop - 0.06f;
        var top = s.ChimneyTop;
        var body = Paint.Linear(f.P(x - 0.12f, 0), f.P(x + 0.12f, 0), Palette.IronLight, Smokebox);
        // The style is matched by its exact text, and any other value gets the plain tapered
        // chimney with an iron rim. Each style keeps its top at ChimneyTop, give or take the
        // bell's rim.
        switch (s.Chimney)
        {
            case "diamond":
                // The stem ends at top - 0.3 while the head starts at top - 0.32, so the two
                // overlap by 0.02 and no line shows between them.
                c.FillRect(f.X(x - 0.07f), f.Y(baseY), f.M(0.14f), f.M(top - baseY - 0.3f), body);
                c.FillPolygon([f.P(x - 0.07f, top - 0.32f), f.P(x + 0.07f, top - 0.32f), f.P(x + 0.24f, top - 0.1f), f.P(x + 0.18f, top), f.P(x - 0.18f, top), f.P(x - 0.24f, top - 0.1f)], body);
                c.FillRect(f.X(x - 0.19f), f.Y(top - 0.04f), f.M(0.38f), f.M(0.04f), Palette.BrassDark);
                break;
            case "bell":
                c.FillPath(new CanvasPath().MoveTo(f.P(x - 0.08f, baseY)).LineTo(f.P(x + 0.08f, baseY)).LineTo(f.P(x + 0.09f, top - 0.2f))
                    .QuadTo(f.P(x + 0.11f, top - 0.05f), f.P(x + 0.2f, top)).LineTo(f.P(x - 0.2f, top)).QuadTo(f.P(x - 0.11f, top - 0.05f), f.P(x - 0.09f, top - 0.2f)).Close(), body);
                c.FillRect(f.X(x - 0.21f), f.Y(top - 0.03f), f.M(0.42f), f.M(0.04f), Palette.Brass);
                break;
            case "capped":
                c.FillRect(f.X(x - 0.1f), f.Y(baseY), f.M(0.2f), f.M(top - baseY - 0.1f), body);
                c.FillRoundedRect(f.X(x - 0.14f), f.Y(top - 0.13f), f.M(0.28f), f.M(0.13f), f.M(0.03f),
                    Paint.Linear(f.P(x - 0.14f, 0), f.P(x + 0.14f, 0), Copper, CopperDark));
                break;
            case "stovepipe":
                c.FillRect(f.X(x - 0.075f), f.Y(baseY), f.M(0.15f), f.M(top - baseY), body);
                c.FillRect(f.X(x - 0.09f), f.Y(top - 0.05f), f.M(0.18f), f.M(0.05f), Palette.Iron);
                break;
            default:
                c.FillPolygon([f.P(x - 0.1f, baseY), f.P(x + 0.1f, baseY), f.P(x + 0.085f, top - 0.06f), f.P(x - 0.085f, top - 0.06f)], body);
                c.FillRoundedRect(f.X(x - 0.12f), f.Y(top - 0.08f), f.M(0.24f), f.M(0.08f), f.M(0.02f), Palette.Iron);
                break;
        }
        // The saddle where the chimney meets the smokebox.
        c.FillEllipse(f.P(x, baseY + 0.02f), f.M(0.15f), f.M(0.05f), Smokebox);
    }

    static void Dome(PixelCanvas c, Frame f, LocomotiveShape s, float x)
    {
        var y = s.BoilerTop - 0.03f;
        var brass = Paint.Radial(f.P(x - 0.05f, y + 0.16f), f.M(0.22f), Palette.Brass, Palette.BrassDark);
        // The middle curve is only pulled towards y + 0.28 and does not reach it: halfway along it
        // stands at 0.25 * 0.1 + 0.5 * 0.28 + 0.25 * 0.1 = 0.19 above y. Raise the control point
        // by twice the height wanted.
        c.FillPath(new CanvasPath().MoveTo(f.P(x - 0.2f, y)).QuadTo(f.P(x - 0.14f, y + 0.03f), f.P(x - 0.12f, y + 0.1f))
            .QuadTo(f.P(x, y + 0.28f), f.P(x + 0.12f, y + 0.1f)).QuadTo(f.P(x + 0.14f, y + 0.03f), f.P(x + 0.2f, y)).Close(), brass);
        c.FillEllipse(f.P(x - 0.04f, y + 0.16f), f.M(0.025f), f.M(0.04f), new Color(1f, 0.95f, 0.75f, 0.7f));
    }

    static void Cab(PixelCanvas c, Frame f, LocomotiveShape s)
    {
        // Left and right repeat the edges of the cab sheet in BodyPaint, so the window, plate and
        // lining stay on the painted side when the cab's length changes.
        var left = s.Rear + 0.04f;
        var right = s.Rear + s.CabLength;
        var windowBottom = s.BoilerY;
        var windowTop = s.CabRoofY - 0.14f;
        // Side window, front spectacle and a brass number plate.
        c.FillRoundedRect(f.X(left + s.CabLength * 0.3f), f.Y(windowBottom), f.M(s.CabLength * 0.5f), f.M(windowTop - windowBottom), f.M(0.08f), Palette.Iron);
        // The glass is inset 0.035 on all sides, which takes 0.07 off width and height and leaves
        // the iron rectangle beneath showing as the window frame. The number plate below is built
        // the same way with 0.02.
        c.FillRoundedRect(f.X(left + s.CabLength * 0.3f + 0.035f), f.Y(windowBottom + 0.035f), f.M(s.CabLength * 0.5f - 0.07f), f.M(windowTop - windowBottom - 0.07f), f.M(0.06f),
            Paint.Linear(f.P(left, windowTop), f.P(right, windowBottom), Color.White, Palette.Glass));
        c.FillRoundedRect(f.X(left + s.CabLength * 0.28f), f.Y(s.FrameHeight + 0.14f), f.M(s.CabLength * 0.46f), f.M(0.16f), f.M(0.04f), Palette.BrassDark);
        c.FillRoundedRect(f.X(left + s.CabLength * 0.28f + 0.02f), f.Y(s.FrameHeight + 0.16f), f.M(s.CabLength * 0.46f - 0.04f), f.M(0.12f), f.M(0.03f), Palette.Brass);
        // Roof with eaves, and the cab's lining.
        c.FillRoundedRect(f.X(left - 0.1f), f.Y(s.CabRoofY - 0.06f), f.M(s.CabLength + 0.18f), f.M(0.09f), f.M(0.04f), Palette.Iron);
        c.StrokeLine(f.P(left + 0.05f, s.FrameHeight + 0.06f), f.P(left + 0.05f, s.CabRoofY - 0.1f), f.M(0.02f), Palette.Brass);
        c.StrokeLine(f.P(right - 0.05f, s.FrameHeight + 0.06f), f.P(right - 0.05f, s.CabRoofY - 0.1f), f.M(0.02f), Palette.Brass);
        // Grab rails by the doorway.
        c.StrokeLine(f.P(left + 0.12f, s.FrameHeight + 0.1f), f.P(left + 0.12f, windowBottom - 0.05f), f.M(0.02f), Palette.Brass);
    }

    static void Lamp(PixelCanvas c, Frame f, LocomotiveShape s)
    {
        var p = s.LampPosition;
        c.FillRoundedRect(f.X(p.X - 0.1f), f.Y(p.Y - 0.09f), f.M(0.16f), f.M(0.18f), f.M(0.03f), Palette.Iron);
        // The lens reaches 0.08 ahead of the lamp's position and the case only 0.06, so the glass
        // bulges out at the front.
        c.FillCircle(f.P(p.X + 0.02f, p.Y), f.M(0.06f), Paint.Radial(f.P(p.X, p.Y + 0.02f), f.M(0.07f), Color.White, Palette.Glass));
        c.FillRect(f.X(p.X - 0.06f), f.Y(p.Y + 0.09f), f.M(0.08f), f.M(0.05f), Palette.Iron);
    }

    static void Cylinder(PixelCanvas c, Frame f, LocomotiveShape s)
    {
        var x = s.CylinderX;
        var y = s.WheelY;
        c.FillRoundedRect(f.X(x - 0.25f), f.Y(y - 0.15f), f.M(0.5f), f.M(0.3f), f.M(0.05f), Paint.Linear(f.P(0, y + 0.15f), f.P(0, y - 0.15f), Palette.IronLight, Palette.Iron));
        c.FillRect(f.X(x - 0.27f), f.Y(y - 0.16f), f.M(0.04f), f.M(0.32f), Palette.Brass);
        c.FillRect(f.X(x + 0.23f), f.Y(y - 0.16f), f.M(0.04f), f.M(0.32f), Palette.Brass);
        // Valve chest above, steam pipe up to the smokebox, and the crosshead guide behind.
        c.FillRect(f.X(x - 0.18f), f.Y(y + 0.15f), f.M(0.36f), f.M(0.1f), Palette.Iron);
        // Starts 0.01 inside the valve chest, and its height is chosen to end at FrameHeight +
        // 0.02 wherever the wheels sit. With WheelY -0.5 and FrameHeight 0.3 it runs from -0.26 up
        // 0.58 to 0.32.
        c.FillRect(f.X(x - 0.05f), f.Y(y + 0.24f), f.M(0.1f), f.M(-y + s.FrameHeight - 0.24f + 0.02f), Palette.Iron);
        // The guide bars begin 0.02 ahead of the main wheel's rim and end at the cylinder's back.
        // The shape must place the cylinder far enough forward, or their width turns negative.
        // MainAxle must be a valid index into AxleX.
        var guideEnd = s.AxleX[s.MainAxle] + s.WheelRadius + 0.02f;
        c.FillRect(f.X(guideEnd), f.Y(y + 0.05f), f.M(x - 0.25f - guideEnd), f.M(0.035f), SteelDark);
        c.FillRect(f.X(guideEnd), f.Y(y - 0.085f), f.M(x - 0.25f - guideEnd), f.M(0.035f), SteelDark);
    }

    static void Pilot(PixelCanvas c, Frame f, LocomotiveShape s)
    {
        var x = s.Front;
        var top = -0.02f;
        var bottom = s.Bottom + 0.06f;
        var slats = new CanvasPath().MoveTo(f.P(x - 0.1f, top)).LineTo(f.P(x + 0.08f, top)).LineTo(f.P(x + 0.2f, bottom)).LineTo(f.P(x - 0.1f, bottom)).Close();
        c.FillPath(slats, Palette.Iron);
        for (var i = 1; i <= 3; i++)
        {
            var t = i / 4f;
            // The bar's front end follows the sloping edge, which runs from 0.08 ahead of x at the
            // top to 0.2 at the bottom. The middle bar, with t = 0.5, ends at 0.14.
            c.StrokeLine(f.P(x - 0.08f, top - (top - bottom) * t), f.P(x + 0.08f + 0.12f * t, top - (top - bottom) * t), f.M(0.015f), Palette.IronLight);
        }
    }

    /// <summary>A spoked wheel with its crank boss and counterweight, so its turning shows.</summary>
    public static Sprite Wheel(float radius, float crankRadius)
    {
        // Two spare pixels keep the rim's soft edge off the picture's border: a radius of 0.5
        // gives 102 pixels. Very small wheels still get 16.
        var size = Math.Max(16, (int)MathF.Ceiling(radius * 2 * PixelsPerMetre) + 2);
        return ProceduralSprite.Draw("locomotive wheel", size, size, PixelsPerMetre, new Vector2(0.5f, 0.5f), c =>
        {
            var r = radius * PixelsPerMetre;
            var o = new Vector2(size / 2f, size / 2f);
            // The discs go from large to small, each leaving a ring of the one before: tyre, iron,
            // red rim, then the dark gap behind the spokes.
            c.FillCircle(o, r, Paint.Radial(o + new Vector2(-r * 0.2f, r * 0.2f), r, Tyre, TyreDark));
            c.FillCircle(o, r * 0.86f, Palette.Iron);
            c.FillCircle(o, r * 0.8f, Palette.CartRedDark);
            c.FillCircle(o, r * 0.72f, Color.Hex("#2b1512"));
            // The limit itself still gets 12 spokes, 30 degrees apart; larger wheels get 16, at
            // 22.5 degrees.
            var spokes = radius > 0.36f ? 16 : 12;
            for (var i = 0; i < spokes; i++)
            {
                var a = i * 360f / spokes * Angles.Deg2Rad;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                // Spokes run from under the hub, which covers 0.2 r, to a little over the rim's
                // inner edge at 0.72 r, so neither end shows a gap. The least width of 1.5 pixels
                // keeps them visible on small wheels.
                c.StrokeLine(o + dir * r * 0.18f, o + dir * r * 0.76f, Math.Max(1.5f, r * 0.07f), Palette.CartRed);
            }
            // Counterweight opposite the crank pin.
            var cw = new CanvasPath().MoveTo(o + r * 0.74f * new Vector2(MathF.Cos(200 * Angles.Deg2Rad), MathF.Sin(200 * Angles.Deg2Rad)))
                .ArcTo(o, r * 0.74f, 200, 340).ArcTo(o, r * 0.36f, 340, 200).Close();
            // The outline goes out along the outer arc from 200 to 340 degrees and back along the
            // inner one, so it is centred on 270, straight down on this y-up canvas.
            c.FillPath(cw, Palette.CartRedDark);
            c.FillCircle(o, r * 0.2f, Paint.Radial(o + new Vector2(-1, 1), r * 0.2f, Palette.Brass, Palette.BrassDark));
            // Without rotation the crank pin stands straight above the axle. Code that joins rods
            // to the wheel has to count its angle from there.
            var pin = o + new Vector2(0, crankRadius * PixelsPerMetre);
            c.FillCircle(pin, r * 0.13f, Palette.CartRed);
            c.FillCircle(pin, r * 0.07f, Steel);
        });
    }

    /// <summary>A rod of <paramref name="length"/> metres between pin centres, bossed at both ends.</summary>
    public static Sprite Rod(string name, float length, float thickness)
    {
        // One thickness is added beyond each pin for the boss. A length of 1.5 and thickness of
        // 0.125 give 175 pixels with pins at 12.5 and 162.5, which is 150 apart. Rounding up can
        // add less than a pixel to that distance.
        var w = (int)MathF.Ceiling((length + 2 * thickness) * PixelsPerMetre);
        var h = (int)MathF.Ceiling(thickness * 2 * PixelsPerMetre);
        return ProceduralSprite.Draw(name, w, h, PixelsPerMetre, new Vector2(0.5f, 0.5f), c =>
        {
            var t = thickness * PixelsPerMetre;
            var a = new Vector2(t, h / 2f);
            var b = new Vector2(w - t, h / 2f);
            c.StrokeLine(a, b, t * 0.9f, Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Steel, SteelDark));
            c.FillCircle(a, t * 0.95f, Steel);
            c.FillCircle(b, t * 0.95f, Steel);
            c.FillCircle(a, t * 0.4f, SteelDark);
            c.FillCircle(b, t * 0.4f, SteelDark);
        });
    }

    /// <summary>One fold of the bellows between the sections of a double locomotive.</summary>
    public static Sprite BellowsPleat(float height)
    {
        var h = (int)MathF.Ceiling(height * PixelsPerMetre);
        return ProceduralSprite.Draw("bellows pleat", 14, h, PixelsPerMetre, new Vector2(0.5f, 0.5f), c =>
        {
            c.FillRoundedRect(0, 0, 14, h, 4, Paint.Linear(new Vector2(0, 0), new Vector2(14, 0), Color.Hex("#1d1e22"), Color.Hex("#3e4149")));
            // A lighter crease down the middle of the 14 pixels, 2 pixels short of both ends, so
            // the height must come to more than 4 pixels for it to show.
            c.FillRect(6, 2, 2, h - 4, Color.Hex("#55595f"));
        });
    }

    /// <summary>The headlamp's beam: a soft yellow glow pointing forwards.</summary>
    public static Sprite LampGlow() => ProceduralSprite.Draw("lamp glow", 160, 80, PixelsPerMetre, new Vector2(0.06f, 0.5f), c =>
    {
        // The beam widens from 12 pixels to the full 80 and fades to nothing at the right edge, so
        // the picture's border never shows as a line.
        c.FillPolygon([new Vector2(6, 34), new Vector2(6, 46), new Vector2(160, 80), new Vector2(160, 0)],
            Paint.Linear(new Vector2(6, 40), new Vector2(160, 40), new Color(1f, 0.93f, 0.6f, 0.55f), new Color(1f, 0.93f, 0.6f, 0f)));
        // Centred at x = 10, close to the pivot at 0.06 * 160 = 9.6, so the bright spot sits on
        // the point where the sprite is placed.
        c.FillCircle(new Vector2(10, 40), 9, Paint.Radial(new Vector2(10, 40), 9, new Color(1f, 1f, 0.85f, 0.95f), new Color(1f, 0.9f, 0.5f, 0f)));
    });

    /// <summary>A soft round puff of smoke or steam in white, for the emitters to tint.</summary>
    /// <summary>The smoke of an engine at its hottest: a sooty grey.</summary>
    public static readonly Color HotSmoke = Color.Hex("#3b3735");

    /// <summary>
    /// 48 pixels at 48 per unit make the puff one unit wide at scale 1.
    /// </summary>
    public static Sprite Puff() => ProceduralSprite.Draw("smoke puff", 48, 48, 48, new Vector2(0.5f, 0.5f), c =>
    {
        var o = new Vector2(24, 24);
        // Opacity falls to zero at the rim, so overlapping puffs merge without visible outlines.
        // The radius of 23 leaves one clear pixel at the border.
        c.FillCircle(o, 23, Paint.Radial(o, 23, new GradientStop(0, new Color(1, 1, 1, 0.95f)), new GradientStop(0.6f, new Color(1, 1, 1, 0.6f)), new GradientStop(1, new Color(1, 1, 1, 0))));
    });

    /// <summary>A hot spark, white in the middle.</summary>
    public static Sprite Spark() => ProceduralSprite.Draw("wheel spark", 12, 12, 120, new Vector2(0.5f, 0.5f), c =>
    {
        var o = new Vector2(6, 6);
        // The outer stop is a clear orange rather than a clear black, so the fading edge stays
        // warm. At 120 pixels per unit the spark is 0.1 units wide.
        c.FillCircle(o, 6, Paint.Radial(o, 6, new GradientStop(0, Color.White), new GradientStop(0.4f, Color.Hex("#ffd75e")), new GradientStop(1, new Color(1f, 0.45f, 0.1f, 0f))));
    });

    /// <summary>A grain of sand.</summary>
    public static Sprite SandGrain() => ProceduralSprite.Draw("sand grain", 6, 6, 120, new Vector2(0.5f, 0.5f), c =>
        c.FillCircle(new Vector2(3, 3), 3, Color.Hex("#d9b77a")));
}
