// Draws the world map once the station manager has read the tables: the painted ground, the
// landscape's little drawings, the railways along the links, region emblems and names, the fog
// over closed regions, and a marker per station. The pieces that change follow the map's state.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.UI;

/// <summary>
/// Assembles the map's scene objects once the StationManager is ready. Start either builds at once
/// or waits for the Ready event. Build turns stations and roads into a MapGeography, from which the
/// ground, the fog and the decorations are made, and these stay as drawn. It then adds the rail,
/// station and region components, hands them the manager's lists and the camera, and leaves them to
/// update themselves each frame.
/// </summary>
public sealed class MapView : Component
{
    /// <summary>
    /// Sorting orders from back to front. MapStationMarkers adds up to 4 to MarkerOrder (6 to 10)
    /// and MapRegionMarks up to 2 to RegionOrder (9 to 11), so the two ranges overlap; check both
    /// classes before moving a value.
    /// </summary>
    public const int GroundOrder = 0, DecorOrder = 1, RailOrder = 2, RouteOrder = 3, FogOrder = 5, MarkerOrder = 6, RegionOrder = 9;
    const float DecorSpacing = 1.15f;

    public StationManager? Stations { get; set; }
    public Camera? Camera { get; set; }
    public MapGeography? Geography { get; private set; }

    protected override void Start()
    {
        if (Stations == null) return;
        if (Stations.IsReady) Build(Stations);
        else Stations.Ready += Build;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was not added does nothing, so this also suits the case where
        // Start built at once.
        if (Stations != null) Stations.Ready -= Build;
    }

    void Build(StationManager manager)
    {
        var stations = manager.Stations;
        // Places keep the order of the stations, because the links below refer to them by index. A
        // station without a region gets region -1 and steppe.
        var places = stations.Select(s => new MapGeography.Place(new Vector2(s.Position.X, s.Position.Y), s.Region?.IdData ?? -1,
            s.Region?.Type ?? Landscape.Steppe, s.IsOpen)).ToList();
        // IndexOf gives -1 for an end that is not in the list; NearRail skips such links.
        var links = manager.PathDrawer?.Roads.Select(r => (stations.IndexOf(r.From!), stations.IndexOf(r.To!))).ToList() ?? new();
        var geography = Geography = new MapGeography(places, links);
        var centre = geography.Bounds.Center;
        Picture("Ground", MapTerrainArt.Terrain(geography), centre, GroundOrder);
        Picture("Fog", MapTerrainArt.Fog(geography), centre, FogOrder);
        Decorations(geography);
        var rails = new GameObject("Rails").AddComponent<MapRailLines>();
        rails.Roads = manager.PathDrawer?.Roads ?? new();
        rails.Camera = Camera;
        var markers = new GameObject("Station markers").AddComponent<MapStationMarkers>();
        markers.Stations = manager;
        markers.Camera = Camera;
        var regions = new GameObject("Region marks").AddComponent<MapRegionMarks>();
        regions.Regions = manager.Regions;
        // Selecting over Regions keeps the looks in the same order, as MapRegionMarks pairs them
        // by index.
        regions.Looks = manager.World?.Map is { } map ? manager.Regions.Select(r => map.Look(r.IdData)).ToList() : new();
        regions.Camera = Camera;
    }

    static void Picture(string name, Sprite sprite, Vector2 centre, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Transform.Position = new Vector3(centre, 0);
    }

    // Drawings on a jittered grid over the land, kept clear of stations and railways.
    void Decorations(MapGeography geography)
    {
        var b = geography.Bounds;
        var index = new MapPlaceIndex(geography);
        var parent = new GameObject("Decorations");
        var k = 0;
        for (var y = b.YMax; y > b.Y; y -= DecorSpacing)
            for (var x = b.X; x < b.XMax; x += DecorSpacing)
            {
                // Counted before any cell is skipped, so a cell's number, which feeds both its
                // jitter and its drawing, does not depend on what happened to its neighbours.
                k++;
                // Noise of 0 shifts by -0.46 and noise of 1 by 0.46, under half the 1.15 spacing,
                // so neighbouring points do not swap places.
                var jitter = new Vector2(MapNoise.Cell(k, 1, 60) - 0.5f, MapNoise.Cell(k, 2, 60) - 0.5f) * DecorSpacing * 0.8f;
                var p = new Vector2(x, y) + jitter;
                var (nearest, distance, _) = index.Nearest(p);
                // Keeps points 0.9 to 2.4 from the nearest station. The rail test walks the links,
                // so it comes last, after the cheaper distance checks.
                if (nearest < 0 || distance < 0.9f || distance > 2.4f || UnderThickFog(index, p) || NearRail(geography, p)) continue;
                var renderer = new GameObject("Decoration").AddComponent<SpriteRenderer>();
                renderer.Transform.SetParent(parent.Transform, false);
                renderer.Transform.Position = new Vector3(p, 0);
                renderer.Sprite = MapDecorArt.Decoration(geography.Places[nearest].Landscape, k);
                // Lower drawings in front of higher ones.
                renderer.SortingOrder = DecorOrder;
            }
    }

    // Deep inside a closed region the fog hides everything: nothing is drawn there.
    static bool UnderThickFog(MapPlaceIndex index, Vector2 p)
    {
        var (nearest, d1, d2) = index.Nearest(p, byOpenness: true);
        // Half the gap between the two distances measures the depth: 1 and 3.6 give 1.3 and count
        // as deep, 1 and 3 give 1.0 and do not.
        return !index.IsOpen(nearest) && (d2 - d1) * 0.5f > 1.2f;
    }

    static bool NearRail(MapGeography geography, Vector2 p)
    {
        foreach (var (from, to) in geography.Links)
        {
            if (from < 0 || to < 0) continue;
            Vector2 a = geography.Places[from].Position, b = geography.Places[to].Position;
            var ab = b - a;
            // Projects p onto the link and clamps to its ends: from (0,0) to (4,0), the point
            // (1,0.3) gives t 0.25 and distance 0.3, which is too near.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
            if (Vector2.Distance(p, a + ab * t) < 0.45f) return true;
        }
        return false;
    }
}
