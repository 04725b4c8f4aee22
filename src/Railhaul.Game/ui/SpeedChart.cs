// The speed chart of the results: the train's speed and the limit along the way, and thicker over
// them the stretches where the train went above the limit, all on one scale that fits every point
// of both records into the chart with a 1 % margin.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class SpeedChart : Component
{
    const float Margin = 0.01f;

    public GraphRenderUI? Train { get; set; }
    public GraphRenderUI? Limit { get; set; }
    public GraphRenderUI? Failure { get; set; }
    /// <summary>The chart's size in its local units.</summary>
    public Vector2 Size { get; set; }
    public float LineWidth { get; set; } = 2;

    public void Draw(IReadOnlyList<Vector2> train, IReadOnlyList<Vector2> limit)
    {
        var all = train.Concat(limit).ToList();
        if (all.Count == 0)
        {
            foreach (var line in new[] { Train, Limit, Failure }) line?.SetGraph([], LineWidth, 1, 1, 0, 0);
            return;
        }
        var (kx, offsetX) = Scale(all.Min(p => p.X), all.Max(p => p.X), Size.X);
        var (ky, offsetY) = Scale(all.Min(p => p.Y), all.Max(p => p.Y), Size.Y);
        Train?.SetGraph([.. train], LineWidth, kx, ky, offsetX, offsetY);
        Limit?.SetGraph([.. limit], LineWidth, kx, ky, offsetX, offsetY);
        Failure?.SetGraph([.. train], [.. limit], LineWidth, kx, ky, offsetX, offsetY);
    }

    /// <summary>The factor and offset that put min…max into 0…size, a margin short of either end; a flat range sits on the lower margin.</summary>
    public static (float k, float offset) Scale(float min, float max, float size)
    {
        var range = max - min;
        var k = range > 0 ? size * (1 - 2 * Margin) / range : 1;
        return (k, -min + Margin * size / k);
    }
}
