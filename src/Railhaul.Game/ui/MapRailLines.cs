// The railways of the map: every link drawn as a track of sleepers and rails, and over it the roads
// a route lights, solid or dotted in the route's colour. Widths follow the zoom so that lines stay
// readable from the whole map down to a few stations; the meshes are rebuilt only when the zoom or
// the lit roads change.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Map;

namespace Railhaul.Game.UI;

/// <summary>
/// Builds two meshes from the Roads list: textured bands for the rails and coloured bands for the
/// lit route. LateUpdate derives a line width from the camera's size and compares it, and a hash of
/// the lit roads, with what was last built to decide what to rebuild. Both builders skip roads
/// lacking an end station and shape their quads through Band.
/// </summary>
public sealed class MapRailLines : Component
{
    const float WidthPerSize = 0.011f, MinWidth = 0.05f, MaxWidth = 0.28f;

    public List<PathSegment> Roads { get; set; } = new();
    public Camera? Camera { get; set; }

    MeshRenderer2D? _rails, _route;
    float _builtWidth;
    int _builtRoute = -1;

    protected override void Awake()
    {
        _rails = Layer("Rail mesh", MapView.RailOrder);
        _rails.Sprite = MapIconArt.Rail();
        _route = Layer("Route mesh", MapView.RouteOrder);
    }

    MeshRenderer2D Layer(string name, int order)
    {
        var renderer = new GameObject(name).AddComponent<MeshRenderer2D>();
        renderer.Transform.SetParent(Transform, false);
        renderer.SortingOrder = order;
        return renderer;
    }

    protected override void LateUpdate()
    {
        if (Camera == null) return;
        var width = Math.Clamp(Camera.OrthographicSize * WidthPerSize, MinWidth, MaxWidth);
        var route = RouteSignature();
        // A width more than 8% off the last built one counts as a zoom: from 0.10, above 0.108 or
        // below 0.092. _builtWidth moves only on such a rebuild, so small steps add up, and its
        // starting 0 forces the first build.
        var zoomed = MathF.Abs(width - _builtWidth) > _builtWidth * 0.08f;
        if (zoomed) BuildRails(width);
        if (zoomed || route != _builtRoute) BuildRoute(width * 1.6f);
        if (zoomed) _builtWidth = width;
        _builtRoute = route;
    }

    /// <summary>
    /// HashCode is seeded per process, so the result serves for comparing within one run and must
    /// not be saved.
    /// </summary>
    int RouteSignature()
    {
        var hash = new HashCode();
        foreach (var road in Roads)
            if (road.IsLit) hash.Add((road.From, road.To, road.Color, road.IsNormal));
        return hash.ToHashCode();
    }

    void BuildRails(float width)
    {
        var positions = new List<Vector2>();
        var uvs = new List<Vector2>();
        foreach (var road in Roads)
        {
            if (road.From is not { } a || road.To is not { } b) continue;
            var from = new Vector2(a.Position.X, a.Position.Y);
            var to = new Vector2(b.Position.X, b.Position.Y);
            Band(positions, from, to, width);
            // Length over width keeps the texture's proportions: 2 units of track 0.1 wide repeat
            // it 20 times. The six coordinates below follow the corner order in Band and must
            // change with it.
            var repeats = Vector2.Distance(from, to) / width;
            uvs.AddRange([new(0, 0), new(repeats, 0), new(repeats, 1), new(0, 0), new(repeats, 1), new(0, 1)]);
        }
        _rails!.SetMesh(positions.ToArray(), uvs.ToArray());
    }

    void BuildRoute(float width)
    {
        var positions = new List<Vector2>();
        var colors = new List<Color>();
        foreach (var road in Roads)
        {
            if (!road.IsLit || road.From is not { } a || road.To is not { } b) continue;
            var from = new Vector2(a.Position.X, a.Position.Y);
            var to = new Vector2(b.Position.X, b.Position.Y);
            var outline = new Color(0.12f, 0.09f, 0.08f, 0.8f);
            if (road.IsNormal)
            {
                // The outline goes in first so that the colour lies over it; at 1.5 widths it
                // shows a quarter width on either side.
                Band(positions, from, to, width * 1.5f, colors, outline);
                Band(positions, from, to, width, colors, road.Color);
                continue;
            }
            // Dashes of 2.5 widths with gaps of 1.5, whole dashes only.
            var length = Vector2.Distance(from, to);
            var along = (to - from) / length;
            // With width 0.1 and length 1, dashes start at 0.1 and 0.5; one at 0.9 would end at
            // 1.15 and is left out. A road of 3.5 widths or less gets none.
            for (var d = width; d + 2.5f * width < length; d += 4 * width)
            {
                Band(positions, from + along * d, from + along * (d + 2.5f * width), width * 1.5f, colors, outline);
                Band(positions, from + along * d, from + along * (d + 2.5f * width), width, colors, road.Color);
            }
        }
        _route!.SetMesh(positions.ToArray(), null, colors.ToArray());
    }

    /// <summary>
    /// Adds two triangles, offset half the width to either side of the line. Equal points add
    /// neither corners nor colours, so those two lists keep the same length.
    /// </summary>
    static void Band(List<Vector2> positions, Vector2 from, Vector2 to, float width, List<Color>? colors = null, Color color = default)
    {
        var direction = to - from;
        if (direction.LengthSquared() <= 0) return;
        var side = Vector2.Normalize(new Vector2(-direction.Y, direction.X)) * (width / 2);
        positions.AddRange([from + side, to + side, to - side, from + side, to - side, from - side]);
        if (colors != null) for (var i = 0; i < 6; i++) colors.Add(color);
    }
}
