// Scenery bands are opaque below their skyline, so a nearer band hides every band behind it under
// its solid top wherever it spans the view. Bands that follow the camera's height at different
// shares drift apart, so this is worked out each frame; the hidden rows are then not drawn at all.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public static class BandCover
{
    /// <summary>
    /// Cuts each of <paramref name="nearToFar"/> (nearest first) where nearer ones or the interface hide
    /// it; returns the height under which they all hide the whole view (NaN for none), for what is drawn behind them.
    /// </summary>
    /// <param name="coveredBelow">World height under which the interface hides the whole view; NaN for none.</param>
    public static float Cut(List<ParallaxChunks> nearToFar, RectF view, float coveredBelow)
    {
        var hidden = coveredBelow;
        var hiddenByNearer = coveredBelow;
        int? order = null;
        foreach (var layer in nearToFar)
        {
            // Layers drawn in the same order may draw either way round: only nearer ones cover.
            if (layer.SortingOrder != order)
            {
                hidden = hiddenByNearer;
                order = layer.SortingOrder;
            }
            layer.CutAt(hidden);
            var top = layer.SolidTopAcross(view, float.IsNaN(hidden) ? view.Y : MathF.Max(hidden, view.Y));
            if (!float.IsNaN(top) && (float.IsNaN(hiddenByNearer) || top > hiddenByNearer)) hiddenByNearer = top;
        }
        return hiddenByNearer;
    }
}
