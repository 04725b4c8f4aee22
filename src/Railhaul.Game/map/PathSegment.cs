// One road of the map between two neighbouring stations (either order): hidden until a route
// lights it, then drawn in the route's colour, solid or dotted.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public sealed class PathSegment : Component
{
    public MapStation? From { get; set; }
    public MapStation? To { get; set; }
    public bool IsLit { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>Solid (the job itself) rather than dotted (the approach to its start).</summary>
    public bool IsNormal { get; set; } = true;

    public bool Joins(MapStation a, MapStation b) => (From == a && To == b) || (From == b && To == a);
}
