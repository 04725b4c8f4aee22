// UI: the shape a partly filled image covers, as triangles in the unit square (y up).
namespace Railhaul.Engine;

internal static class ImageFill
{
    /// <summary>
    /// Triangles (three points each) covering the filled part of the unit square. Horizontal and
    /// vertical fills grow from the origin edge; a radial fill sweeps <paramref name="amount"/> × 360°
    /// about the centre from the origin edge's midpoint (0 bottom, 1 right, 2 top, 3 left).
    /// </summary>
    public static List<Vector2> Triangles(FillMethod method, int origin, bool clockwise, float amount)
    {
        var tris = new List<Vector2>();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return tris;
        switch (method)
        {
            case FillMethod.Horizontal:
                AddQuad(tris, origin == 1 ? new Vector2(1 - amount, 0) : Vector2.Zero, origin == 1 ? Vector2.One : new Vector2(amount, 1));
                break;
            case FillMethod.Vertical:
                AddQuad(tris, origin == 1 ? new Vector2(0, 1 - amount) : Vector2.Zero, origin == 1 ? Vector2.One : new Vector2(1, amount));
                break;
            default:
                AddRadial(tris, origin, clockwise, amount);
                break;
        }
        return tris;
    }

    /// <summary>Two triangles covering the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static void AddQuad(List<Vector2> tris, Vector2 min, Vector2 max)
    {
        Span<Vector2> six = stackalloc Vector2[6];
        Quad(six, min, max);
        foreach (var p in six) tris.Add(p);
    }

    /// <summary>Writes the two triangles of <see cref="AddQuad"/> into the first six points of <paramref name="to"/>.</summary>
    public static void Quad(Span<Vector2> to, Vector2 min, Vector2 max)
    {
        var a = min; var b = new Vector2(max.X, min.Y); var c = max; var d = new Vector2(min.X, max.Y);
        to[0] = a; to[1] = b; to[2] = c; to[3] = a; to[4] = c; to[5] = d;
    }

    static void AddRadial(List<Vector2> tris, int origin, bool clockwise, float amount)
    {
        // Angles in degrees, counter-clockwise from +x; clockwise sweeps go negative.
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        var direction = clockwise ? -1f : 1f;
        var sweep = amount * 360f;

        // The boundary bends at the corners, so each corner passed becomes a fan vertex.
        var stops = new List<float> { 0f };
        foreach (var corner in new[] { 45f, 135f, 225f, 315f })
        {
            var along = ((corner - start) * direction % 360f + 360f) % 360f;
            if (along > 0f && along < sweep) stops.Add(along);
        }
        stops.Sort();
        stops.Add(sweep);

        var centre = new Vector2(0.5f, 0.5f);
        for (var i = 0; i + 1 < stops.Count; i++)
        {
            tris.Add(centre);
            tris.Add(EdgePoint(start + direction * stops[i]));
            tris.Add(EdgePoint(start + direction * stops[i + 1]));
        }
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the unit square.</summary>
    static Vector2 EdgePoint(float degrees)
    {
        var d = new Vector2(MathF.Cos(degrees * Angles.Deg2Rad), MathF.Sin(degrees * Angles.Deg2Rad));
        var reach = 0.5f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return new Vector2(0.5f, 0.5f) + d * reach;
    }
}
