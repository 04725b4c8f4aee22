// The map's camera: drag to pan, wheel to zoom about the cursor, arrows/WASD to pan and +/- to
// zoom, a click (a press released without dragging) selects the station under it; never through
// the interface. It frames rectangles for routes above a band kept for a card along the bottom,
// and leaves room for a panel on the right.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public sealed class MapCameraController : Component
{
    public Camera? Camera { get; set; }
    public StationManager? Stations { get; set; }
    public MapViewSettings Settings { get; set; } = new();
    /// <summary>The map's extent; the view's centre stays inside it.</summary>
    public RectF Bounds { get; set; } = new(-50, -50, 100, 100);
    /// <summary>Width in interface units of the panel on the right that the view leaves free.</summary>
    public float PanelWidth { get; set; }
    /// <summary>The interface canvas whose scale turns the panel's width into pixels.</summary>
    public Canvas? Canvas { get; set; }
    public bool PanelShown { get; private set; } = true;
    /// <summary>Height in interface units of the band along the bottom that a framed route keeps clear of.</summary>
    public float RoomBelow { get; set; }

    Vector2 _pressPosition;
    Vector2 _lastMouse;
    bool _pressOnMap;
    bool _dragging;

    public float Size => Camera?.OrthographicSize ?? 0;

    protected override void Start()
    {
        if (Stations == null) return;
        if (Stations.IsReady) Place(Stations);
        else Stations.Ready += Place;
    }

    protected override void OnDestroy()
    {
        if (Stations != null) Stations.Ready -= Place;
    }

    // The view keeps to the stations' extent and opens on the current station, beside the panel.
    void Place(StationManager stations)
    {
        if (stations.Stations.Count > 0)
        {
            var xs = stations.Stations.Select(s => s.Position.X).ToList();
            var ys = stations.Stations.Select(s => s.Position.Y).ToList();
            Bounds = new RectF(xs.Min(), ys.Min(), xs.Max() - xs.Min(), ys.Max() - ys.Min());
        }
        ScaleCamera(false);
        if (stations.CurrentStation is { } here) MoveTo(new Vector2(here.Position.X, here.Position.Y));
    }

    protected override void LateUpdate()
    {
        if (Camera == null) return;
        // The window may have been resized: the panel's room follows its scale.
        ScaleCamera(!PanelShown);
        try { HandleInput(); }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Debug.LogError($"Map camera: input dropped: {e.Message}");
        }
    }

    void HandleInput()
    {
        var mouse = Input.MousePosition;
        if (Input.GetMouseButtonDown(MouseButton.Left))
        {
            _pressPosition = mouse;
            _pressOnMap = !UiSystem.IsPointerOverUi;
            _dragging = false;
        }
        if (_pressOnMap && Input.GetMouseButton(MouseButton.Left))
        {
            if (!_dragging && Vector2.Distance(mouse, _pressPosition) > EngineRuntime.Current.Ui.DragThreshold) _dragging = true;
            if (_dragging) Pan(Camera!.ScreenToWorldPoint(new Vector3(_lastMouse, 0)) - Camera.ScreenToWorldPoint(new Vector3(mouse, 0)));
        }
        if (_pressOnMap && Input.GetMouseButtonUp(MouseButton.Left))
        {
            if (!_dragging) Click(mouse);
            _pressOnMap = false;
        }
        _lastMouse = mouse;
        if (Input.ScrollDelta != 0 && !UiSystem.IsPointerOverUi) Zoom(Input.ScrollDelta * Size * Settings.wheelSensitivity, mouse);
        Keys();
    }

    void Keys()
    {
        var dt = Time.UnscaledDeltaTime;
        var x = (Held(Key.Right, Key.D) ? 1 : 0) - (Held(Key.Left, Key.A) ? 1 : 0);
        var y = (Held(Key.Up, Key.W) ? 1 : 0) - (Held(Key.Down, Key.S) ? 1 : 0);
        if (x != 0 || y != 0) Pan(new Vector3(x, y, 0) * (2 * Size * Settings.keyPanSpeed * dt));
        var zoom = (Input.GetKey(Key.Equals) ? 1 : 0) - (Input.GetKey(Key.Minus) ? 1 : 0);
        if (zoom != 0) Zoom(zoom * Size * Settings.keyZoomSpeed * dt, ViewCentre());
    }

    static bool Held(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b);

    Vector2 ViewCentre() => Camera!.PixelRect.Center;

    void Pan(Vector3 by)
    {
        var p = Camera!.Transform.Position;
        MoveTo(new Vector2(p.X + by.X, p.Y + by.Y));
    }

    void MoveTo(Vector2 centre)
    {
        var p = Camera!.Transform.Position;
        var clamped = new Vector2(Math.Clamp(centre.X, Bounds.X, Bounds.XMax), Math.Clamp(centre.Y, Bounds.Y, Bounds.YMax));
        Camera.Transform.Position = new Vector3(clamped, p.Z);
    }

    /// <summary>Zooms in by <paramref name="increment"/> units of half view height, keeping the map point under <paramref name="cursor"/> where it is.</summary>
    public void Zoom(float increment, Vector2 cursor)
    {
        if (Camera == null || increment == 0 || !float.IsFinite(increment)) return;
        var before = Camera.ScreenToWorldPoint(new Vector3(cursor, 0));
        Camera.OrthographicSize = Math.Clamp(Camera.OrthographicSize - increment, Settings.minOrthographicSize, Settings.maxOrthographicSize);
        var after = Camera.ScreenToWorldPoint(new Vector3(cursor, 0));
        Pan(before - after);
    }

    /// <summary>Frames the rectangle between the map points <paramref name="leftUpper"/> and <paramref name="rightLower"/>; nothing for a single point.</summary>
    public void SetRectCamera(Vector2 leftUpper, Vector2 rightLower)
    {
        if (Camera == null) return;
        var a = Vector2.Distance(leftUpper, rightLower) * 0.5f * Settings.framingMargin;
        if (a <= 0) return;
        // The rectangle fits the view above the band and sits in its middle.
        var below = Math.Clamp(RoomBelow * (Canvas?.ScaleFactor ?? 1) / Math.Max(1, EngineRuntime.Current.Rendering.ScreenHeight), 0, 0.5f);
        Camera.OrthographicSize = Math.Clamp(a / (1 - below), Settings.minOrthographicSize, Settings.maxOrthographicSize);
        MoveTo((leftUpper + rightLower) / 2 - new Vector2(0, Camera.OrthographicSize * below));
    }

    /// <summary>Frames the stations of a route; nothing for an empty one.</summary>
    public void Frame(IReadOnlyList<MapStation> route)
    {
        if (route.Count == 0) return;
        var xs = route.Select(s => s.Position.X).ToList();
        var ys = route.Select(s => s.Position.Y).ToList();
        SetRectCamera(new Vector2(xs.Min(), ys.Max()), new Vector2(xs.Max(), ys.Min()));
    }

    /// <summary>With <paramref name="hide"/> the view takes the whole width; otherwise it leaves the panel's width free on the right.</summary>
    public void ScaleCamera(bool hide)
    {
        if (Camera == null) return;
        PanelShown = !hide;
        var screen = EngineRuntime.Current.Rendering.ScreenWidth;
        var pixels = PanelWidth * (Canvas?.ScaleFactor ?? 1);
        var width = hide || screen <= 0 ? 1 : Math.Clamp(1 - pixels / screen + 0.001f, 0.1f, 1);
        Camera.ViewportRect = new RectF(0, 0, width, 1);
    }

    // The station whose marker lies nearest the click, within the click radius.
    void Click(Vector2 screen)
    {
        if (Stations == null) return;
        MapStation? best = null;
        var bestDistance = Settings.clickRadiusPixels;
        foreach (var station in Stations.Stations)
        {
            if (!station.IsOpen) continue;
            var at = Camera!.WorldToScreenPoint(station.Position);
            var d = Vector2.Distance(new Vector2(at.X, at.Y), screen);
            if (d > bestDistance) continue;
            best = station;
            bestDistance = d;
        }
        if (best != null) Stations.SelectStation(best);
    }
}
