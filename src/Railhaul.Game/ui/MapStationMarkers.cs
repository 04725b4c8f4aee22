// A marker per map station: a badge of its kind (pulsing when selected), its works whole or in
// ruins, its name and a build progress bar whose fill runs from red to green; and the selection
// ring and the pin of the current station. Markers keep about the same size on screen at every
// zoom; names show when zoomed in, on a route, or for the selected and current stations, each on a
// plate in the slot StationLabelLayout picks for the markers' scale and the current station.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.UI;

public sealed class MapStationMarkers : Component
{
    // The view size at which markers show at their drawn size, and the range they may scale over.
    const float ReferenceSize = 7f, MinScale = 0.55f, MaxScale = 2.6f;
    const float NamesBelowSize = 10f;
    const float BarWidth = 0.5f, BarHeight = 0.06f;
    const float NameSize = 0.27f, NameMaxWidth = 2.2f, PlatePadding = 0.08f;
    static readonly Color BarEmpty = Color.Hex("#c8372d"), BarFull = Color.Hex("#5fbf4a");
    static readonly Color PlateColor = new(0.11f, 0.08f, 0.06f, 0.72f);

    public StationManager? Stations { get; set; }
    public Camera? Camera { get; set; }

    sealed record Marker(MapStation Station, Transform Root, Transform Badge, SpriteRenderer Works, TextRenderer Name, SpriteRenderer Plate, float LabelWidth);

    readonly List<Marker> _markers = new();
    Transform? _ring, _pin;
    float _laidOutScale, _lastScale;
    MapStation? _laidOutPinned;

    protected override void Start()
    {
        if (Stations?.Data is not { } data) return;
        foreach (var station in Stations.Stations) _markers.Add(Build(station, data));
        _ring = Loose("Selection ring", MapIconArt.SelectionRing(), MapView.MarkerOrder + 3);
        _pin = Loose("Current station pin", MapIconArt.CurrentPin(), MapView.MarkerOrder + 4);
    }

    Marker Build(MapStation station, DataManager data)
    {
        var root = Child("Marker", station.Transform, Vector2.Zero);
        var badge = Renderer("Badge", root, Vector2.Zero, MapIconArt.Badge((StationType)station.Type), MapView.MarkerOrder + 1);
        var works = Renderer("Works", root, new Vector2(0.3f, 0.02f), MapIconArt.Works(station.IsBuilt), MapView.MarkerOrder);
        works.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
        var name = Text("Name", root, Color.Hex("#fff8e6"), station.NameStation);
        var width = name.Bounds.Width + PlatePadding * 2;
        var plate = Renderer("Name plate", root, Vector2.Zero, MapIconArt.Pixel(), MapView.MarkerOrder + 1);
        plate.Size = new Vector2(width, StationLabelLayout.PlateHeight);
        plate.Color = PlateColor;
        var back = Renderer("Bar", root, new Vector2(0, -0.64f), MapIconArt.Pixel(), MapView.MarkerOrder + 1);
        back.Size = new Vector2(BarWidth + 0.03f, BarHeight + 0.03f);
        back.Color = new Color(0.1f, 0.08f, 0.07f, 0.85f);
        var fill = Renderer("Bar fill", root, new Vector2(-BarWidth / 2, -0.64f), MapIconArt.Pixel(), MapView.MarkerOrder + 2);
        var max = data.Table.maxStantionProgress;
        var share = max > 0 ? Math.Clamp(station.ProgressBuild / max, 0, 1) : 0;
        fill.Sprite = MapIconArt.PixelLeft();
        fill.Size = new Vector2(BarWidth * share, BarHeight);
        fill.Color = Color.Lerp(BarEmpty, BarFull, share);
        return new Marker(station, root, badge.Transform, works, name, plate, width);
    }

    protected override void LateUpdate()
    {
        if (Camera == null || Stations == null) return;
        var size = Camera.OrthographicSize;
        // Markers shrink less than the map when zooming in, so they stay easy to hit and read.
        var scale = Math.Clamp(MathF.Pow(size / ReferenceSize, 0.75f), MinScale, MaxScale);
        var vector = new Vector3(scale, scale, 1);
        // Past the zoom where every name shows, the few names left grow so they stay readable.
        var growth = MathF.Pow(MathF.Max(1, size / NamesBelowSize), 0.75f);
        // Names are laid out again once the zoom rests, not on every frame of it.
        var resting = scale == _lastScale || _laidOutScale == 0;
        _lastScale = scale;
        if (resting && (scale != _laidOutScale || Stations.CurrentStation != _laidOutPinned)) LayOutNames(scale, growth, Stations.CurrentStation);
        foreach (var m in _markers)
        {
            m.Root.LocalScale = vector;
            var pulse = m.Station.PulseScale;
            m.Badge.LocalScale = new Vector3(pulse, pulse, 1);
            var named = size < NamesBelowSize || m.Station.LabelShown || m.Station == Stations.SelectedStation || m.Station == Stations.CurrentStation;
            m.Name.Enabled = m.Plate.Enabled = named;
        }
        Follow(_ring, Stations.SelectedStation, vector);
        Follow(_pin, Stations.CurrentStation, vector);
    }

    void LayOutNames(float scale, float growth, MapStation? pinned)
    {
        _laidOutScale = scale;
        _laidOutPinned = pinned;
        var stations = _markers.Select(m => StationLabelLayout.Of(m.Station, m.LabelWidth, m.Station == pinned)).ToList();
        var offsets = StationLabelLayout.Place(stations, scale, growth);
        var grown = new Vector3(growth, growth, 1);
        for (var i = 0; i < _markers.Count; i++)
        {
            var at = new Vector3(offsets[i], 0);
            _markers[i].Name.Transform.LocalPosition = at;
            _markers[i].Name.Transform.LocalScale = grown;
            _markers[i].Plate.Transform.LocalPosition = at;
            _markers[i].Plate.Transform.LocalScale = grown;
        }
    }

    static void Follow(Transform? marker, MapStation? station, Vector3 scale)
    {
        if (marker == null) return;
        marker.GameObject.SetActive(station != null && station.IsOpen);
        if (station == null) return;
        marker.Position = station.Position;
        marker.LocalScale = scale;
    }

    Transform Loose(string name, Sprite sprite, int order)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.Transform.SetParent(Transform, false);
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer.Transform;
    }

    static Transform Child(string name, Transform parent, Vector2 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = new Vector3(at, 0);
        return go.Transform;
    }

    static SpriteRenderer Renderer(string name, Transform parent, Vector2 at, Sprite sprite, int order)
    {
        var renderer = Child(name, parent, at).GameObject.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return renderer;
    }

    static TextRenderer Text(string name, Transform parent, Color color, string text)
    {
        var renderer = Child(name, parent, Vector2.Zero).GameObject.AddComponent<TextRenderer>();
        renderer.Text = text;
        renderer.CharacterSize = NameSize;
        renderer.MaxWidth = NameMaxWidth;
        renderer.Color = color;
        renderer.SortingOrder = MapView.MarkerOrder + 2;
        return renderer;
    }
}
