// UI: runs the interface each frame: layout, pointer events and keyboard focus before Update, and
// drawing of the canvases over the world after it.
namespace Railhaul.Engine;

/// <summary>
/// The interface of one runtime. Canvases (the roots and the nested ones that override sorting)
/// draw by sorting order, then the order they were enabled in, each in hierarchy order; hit tests
/// see the same order from the top. World input code asks
/// <see cref="IsPointerOverUi"/> so that clicks on the interface do not reach the world.
/// </summary>
public sealed class UiSystem
{
    static readonly Color FocusOutline = new(1f, 0.85f, 0.3f);

    readonly List<Canvas> _canvases = new();
    readonly List<Selectable> _selectables = new();
    // Reused each frame: the root canvases, and the selectables refreshed.
    readonly List<Canvas> _roots = new();
    readonly List<Selectable> _refreshPass = new();
    // The frame laid out last, rebuilt in place; one laid out while it is in use (from an event
    // handler) is a new one.
    readonly UiFrame _frame = new();
    bool _frameInUse;
    readonly PointerInput _pointer = new();
    readonly KeyboardFocus _focus = new();
    IRenderBackend? _backend;
    bool _pointerOverUi;
    long _enabledCount;

    /// <summary>Whether the pointer was over a hittable interface element when input was processed this frame.</summary>
    public static bool IsPointerOverUi => EngineRuntime.Current.Ui._pointerOverUi;

    /// <summary>Screen size in pixels the canvases fit, as of the last frame (the backend's before the first).</summary>
    public Vector2 ScreenSize { get; private set; } = new(1280, 720);

    /// <summary>Screen pixels the pointer must move while pressed before a press becomes a drag.</summary>
    public float DragThreshold { get => _pointer.DragThreshold; set => _pointer.DragThreshold = value; }

    public Selectable? Focused => _focus.Focused;

    /// <summary>Gives a selectable keyboard focus (null clears it), with the focus outline shown.</summary>
    public void Focus(Selectable? selectable) => _focus.Set(selectable, true);

    internal void UseBackend(IRenderBackend backend)
    {
        _backend = backend;
        ScreenSize = new Vector2(backend.Width, backend.Height);
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        canvas.EnabledSerial = ++_enabledCount;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);
    internal void Register(Selectable selectable) { if (!_selectables.Contains(selectable)) _selectables.Add(selectable); }
    internal void Unregister(Selectable selectable) => _selectables.Remove(selectable);

    /// <summary>Text size in the backend's font; a rough estimate before any backend is known.</summary>
    internal Vector2 MeasureText(string text, float fontSize) =>
        _backend?.MeasureText(text, fontSize) ?? new Vector2(text.Length * fontSize * 0.55f, fontSize);

    internal void ProcessInput(InputState input, int screenWidth, int screenHeight)
    {
        ScreenSize = new Vector2(screenWidth, screenHeight);
        var frame = LayOut();
        if (frame == _frame) _frameInUse = true;
        try
        {
            _pointerOverUi = frame.Raycast(input.MousePosition) != null;
            _pointer.Process(input, frame);
            _focus.Process(input, frame);
        }
        finally { if (frame == _frame) _frameInUse = false; }
    }

    internal void Render(IRenderBackend backend)
    {
        _backend ??= backend;
        ScreenSize = new Vector2(backend.Width, backend.Height);
        _refreshPass.AddRange(_selectables);
        try { foreach (var s in _refreshPass) s.RefreshVisuals(s == _focus.Focused); }
        finally { _refreshPass.Clear(); }
        if (!backend.DrawsAnything) return;
        var frame = LayOut();
        if (frame == _frame) _frameInUse = true;
        try { Draw(backend, frame); }
        finally { if (frame == _frame) _frameInUse = false; }
    }

    void Draw(IRenderBackend backend, UiFrame frame)
    {
        RectF? clip = null;
        foreach (var node in frame.Nodes)
        {
            if (node.Clip != clip)
            {
                if (clip != null) backend.PopClip();
                if (node.Clip is { } c) backend.PushClip(c);
                clip = node.Clip;
            }
            if (node.Alpha <= 0f || clip is { } visible && !visible.Overlaps(node.ScreenBounds)) continue;
            foreach (var component in node.Rect.GameObject.ComponentsUnsafe)
                if (component is Graphic { IsActiveAndEnabled: true } graphic) graphic.Draw(backend, node.Placement, node.Alpha);
        }
        if (clip != null) backend.PopClip();

        if (_focus is { Visible: true, Focused: { } focused } && frame.NodeOf(focused.GameObject) is { } focusedNode)
            DrawOutline(backend, focusedNode.ScreenBounds);
    }

    /// <summary>Lays the canvases out and returns what they show, for a hit test now.</summary>
    internal UiFrame LayOut()
    {
        var canvases = RootCanvases();
        foreach (var canvas in canvases) UiLayout.Apply(canvas.RectTransform);
        var frame = _frameInUse ? new UiFrame() : _frame;
        frame.Rebuild(canvases);
        return frame;
    }

    /// <summary>The topmost graphic the pointer can hit at a screen point, after laying out.</summary>
    internal Graphic? RaycastAt(Vector2 screen) => LayOut().Raycast(screen);

    List<Canvas> RootCanvases()
    {
        _roots.Clear();
        foreach (var canvas in _canvases)
            if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas) _roots.Add(canvas);
        return _roots;
    }

    static void DrawOutline(IRenderBackend backend, RectF r)
    {
        const float width = 3f;
        backend.DrawLine(new Vector2(r.X, r.Y), new Vector2(r.XMax, r.Y), width, FocusOutline);
        backend.DrawLine(new Vector2(r.XMax, r.Y), new Vector2(r.XMax, r.YMax), width, FocusOutline);
        backend.DrawLine(new Vector2(r.XMax, r.YMax), new Vector2(r.X, r.YMax), width, FocusOutline);
        backend.DrawLine(new Vector2(r.X, r.YMax), new Vector2(r.X, r.Y), width, FocusOutline);
    }
}
