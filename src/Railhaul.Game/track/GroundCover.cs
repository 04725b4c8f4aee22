// The track's ground is soil from its rail line down: where plain ground blocks follow each other
// across the whole view, the scenery bands drawn before them are hidden under the lowest point of
// that line. Bridges, tunnels and water break the ground and leave the bands whole.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public static class GroundCover
{
    /// <summary>
    /// The world height under which the ground of <paramref name="blocks"/> (in track order) hides
    /// the whole width of <paramref name="view"/> from what is drawn before sorting order
    /// <paramref name="drawnAfter"/> on sorting layer 0, down to <paramref name="hiddenBelow"/>
    /// (the view's bottom for NaN); NaN when gaps, clear soil or shallow ground leave something showing.
    /// </summary>
    public static float Below(IReadOnlyList<TrackBlock> blocks, RectF view, float hiddenBelow, int drawnAfter)
    {
        var floor = float.IsNaN(hiddenBelow) ? view.Y : MathF.Max(hiddenBelow, view.Y);
        var reach = view.X;
        var top = float.PositiveInfinity;
        foreach (var block in blocks)
        {
            if (block is not GroundBlockShape { ShapeController: { } fill } || !fill.IsActiveAndEnabled) continue;
            var bounds = fill.Bounds;
            if (bounds.XMax <= reach) continue;
            if (bounds.X > reach || !Solid(fill, drawnAfter) || bounds.Y > floor) return float.NaN;
            top = MathF.Min(top, LowestOver(fill, view));
            reach = bounds.XMax;
            if (reach >= view.XMax) return top;
        }
        return float.NaN;
    }

    /// <summary>The lowest height of the fill's top line over the width of <paramref name="view"/>.</summary>
    static float LowestOver(ShapeRenderer fill, RectF view)
    {
        var lowest = float.PositiveInfinity;
        var points = fill.Points;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = fill.Transform.TransformPoint(new Vector3(points[i], 0));
            var b = fill.Transform.TransformPoint(new Vector3(points[i + 1], 0));
            if (a.X > b.X) (a, b) = (b, a);
            var from = MathF.Max(a.X, view.X);
            var to = MathF.Min(b.X, view.XMax);
            if (from > to) continue;
            // A straight stretch is lowest at one of its ends over the view.
            lowest = MathF.Min(lowest, MathF.Min(HeightAt(a, b, from), HeightAt(a, b, to)));
        }
        return lowest;
    }

    static float HeightAt(Vector3 a, Vector3 b, float x) => b.X > a.X ? a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X) : MathF.Min(a.Y, b.Y);

    /// <summary>Whether the soil is opaque, drawn over the bands and flat along its bottom, unturned.</summary>
    static bool Solid(ShapeRenderer fill, int drawnAfter) =>
        fill.SortingLayer == 0 && fill.SortingOrder > drawnAfter && fill.FillColor.a >= 1 && !fill.Smooth
        && fill.Transform.Rotation == Quaternion.Identity && fill.Transform.LossyScale.Y > 0
        && (fill.FillSprite is not { } soil || soil.OpaqueTexels is { X: 0, Y: 0 } texels && texels.Width == soil.Width && texels.Height == soil.Height);
}
