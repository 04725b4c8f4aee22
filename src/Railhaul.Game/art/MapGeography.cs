// What the map's drawings need to know of the world: where each station stands, which region and
// landscape its land belongs to, whether that region is open, and the links between stations.
// The land is the ground within reach of the stations; regions meet halfway between stations.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Art;

public sealed class MapGeography
{
    public sealed record Place(Vector2 Position, int Region, Landscape Landscape, bool Open);

    public MapGeography(IReadOnlyList<Place> places, IReadOnlyList<(int from, int to)> links)
    {
        Places = places;
        Links = links;
        var min = places.Count == 0 ? Vector2.Zero : places.Aggregate(places[0].Position, (m, p) => Vector2.Min(m, p.Position));
        var max = places.Count == 0 ? Vector2.Zero : places.Aggregate(places[0].Position, (m, p) => Vector2.Max(m, p.Position));
        Bounds = new RectF(min.X - SeaMargin, min.Y - SeaMargin, max.X - min.X + 2 * SeaMargin, max.Y - min.Y + 2 * SeaMargin);
    }

    /// <summary>Map units of sea drawn beyond the outermost stations.</summary>
    public const float SeaMargin = 6f;

    public IReadOnlyList<Place> Places { get; }
    public IReadOnlyList<(int from, int to)> Links { get; }
    /// <summary>The drawn extent of the map, y up.</summary>
    public RectF Bounds { get; }
}
