namespace Railhaul.Engine;

/// <summary>
/// Draws the cameras' views of the world each frame, before the interface: cameras with a render
/// texture first, then the window's, each in depth order. Per camera only renderers on a layer in
/// its culling mask whose bounds meet its view reach the backend, sorted by (sorting layer, sorting
/// order, order of first enabling); the game has thousands of track pieces and draws a few dozen.
/// A camera with a replacement tag draws only that tag's renderers, as black silhouettes; a renderer
/// masked by such a camera is drawn faded by its picture (which is drawn first, into its texture).
/// Afterwards renderers and visibility groups learn what was in view. Only enabled renderers are
/// listed, so the thousands culling switches off cost nothing; a frame allocates nothing once warm.
/// </summary>
public sealed class RenderSystem
{
    readonly List<Renderer> _renderers = new();
    readonly List<Camera> _cameras = new();
    readonly List<Camera> _cameraOrder = new();
    readonly List<VisibilityGroup> _groups = new();
    readonly List<Renderer> _drawList = new();
    // Copies walked while visibility callbacks may enable or disable renderers and groups.
    readonly List<Renderer> _visibilityPass = new();
    readonly List<VisibilityGroup> _groupPass = new();
    readonly RenderContext _context = new();
    IRenderBackend? _backend;
    readonly SilhouetteBackend _silhouette = new();
    int _registrations;

    static readonly Comparison<Renderer> DrawOrder = (a, b) =>
        a.SortingLayer != b.SortingLayer ? a.SortingLayer.CompareTo(b.SortingLayer)
        : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.RegistrationOrder.CompareTo(b.RegistrationOrder);

    /// <summary>Window size at the last frame drawn (the backend's until then).</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The values <see cref="ShaderGlobals"/> sets, for every drawing of this game.</summary>
    internal Dictionary<string, float> GlobalFloats { get; } = new();
    public int RendererCount => _renderers.Count;

    /// <summary>Renderers sent to the backend last frame, over all cameras.</summary>
    public int DrawnLastFrame { get; private set; }

    internal Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras) if (c.CompareTag(Camera.MainCameraTag)) return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>The colour the window starts each frame with: the background of the first camera that fills it.</summary>
    public Color ClearColor
    {
        get
        {
            var first = FirstWindowCamera();
            return first != null && first.FillsTarget ? first.BackgroundColor : Color.Black;
        }
    }

    internal void UseBackend(IRenderBackend backend) => _backend = backend;

    /// <summary>False on a headless host: its frames are simulated and nobody sees them.</summary>
    public bool DrawsAnything => _backend?.DrawsAnything == true;

    /// <summary>Makes the picture's texture on the window's backend now (nothing without a window), so its first draw does not stall.</summary>
    public void Prepare(Sprite sprite) => _backend?.Prepare(sprite);

    internal void Add(Renderer r)
    {
        if (r.ListSlot > 0) return;
        if (r.RegistrationOrder == 0) r.RegistrationOrder = ++_registrations;
        _renderers.Add(r);
        r.ListSlot = _renderers.Count;
    }

    // Swap-remove: track pieces come and go by the hundred, and draw order does not depend on list order.
    internal void Remove(Renderer r)
    {
        var i = r.ListSlot - 1;
        if (i < 0 || i >= _renderers.Count || _renderers[i] != r) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.ListSlot = i + 1;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.ListSlot = 0;
    }

    internal void Add(Camera c)
    {
        if (_cameras.Contains(c)) return;
        if (c.RegistrationOrder == 0) c.RegistrationOrder = ++_registrations;
        _cameras.Add(c);
        _cameras.Sort((a, b) => a.RegistrationOrder.CompareTo(b.RegistrationOrder));
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(VisibilityGroup g) => _groups.Add(g);
    internal void Remove(VisibilityGroup g) => _groups.Remove(g);

    internal void Render(IRenderBackend backend)
    {
        ScreenWidth = backend.Width;
        ScreenHeight = backend.Height;
        foreach (var r in _renderers) r.SeenThisFrame = false;
        DrawnLastFrame = 0;

        SortCameras();
        foreach (var camera in _cameraOrder)
        {
            if (camera.DrawsToWindow) continue;
            backend.BeginTarget(camera.TargetTexture!, camera.BackgroundColor);
            try { DrawView(backend, camera); }
            finally { backend.EndTarget(); }
        }
        var first = true;
        foreach (var camera in _cameraOrder)
        {
            if (!camera.DrawsToWindow) continue;
            var clip = !camera.FillsTarget;
            if (clip) backend.PushClip(camera.PixelRect);
            if (first && clip) backend.DrawRect(camera.PixelRect, camera.BackgroundColor);
            first = false;
            try { DrawView(backend, camera); }
            finally { if (clip) backend.PopClip(); }
        }

        _visibilityPass.AddRange(_renderers);
        try { foreach (var r in _visibilityPass) r.SetVisible(r.SeenThisFrame); }
        finally { _visibilityPass.Clear(); }
        _groupPass.AddRange(_groups);
        try { foreach (var g in _groupPass) g.Evaluate(); }
        finally { _groupPass.Clear(); }
    }

    void SortCameras()
    {
        _cameraOrder.Clear();
        _cameraOrder.AddRange(_cameras);
        _cameraOrder.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.RegistrationOrder.CompareTo(b.RegistrationOrder));
    }

    /// <summary>
    /// A mask camera that had nothing in view drew plain background: when that keeps all of a
    /// drawing, masking changes nothing and would only cost every pixel a read of the mask.
    /// </summary>
    static bool BlankMaskKeepsAll(Camera mask) =>
        mask.DrawnLastTime == 0 && (mask.BackgroundColor.r - ScreenMask.Offset) * ScreenMask.Contrast >= 1;

    Camera? FirstWindowCamera()
    {
        Camera? best = null;
        foreach (var c in _cameras)
            if (c.DrawsToWindow && (best == null || c.Depth < best.Depth)) best = c;
        return best;
    }

    void DrawView(IRenderBackend backend, Camera camera)
    {
        var view = camera.WorldBounds;
        var mask = camera.CullingMask;
        var only = camera.ReplacementTag;
        _drawList.Clear();
        foreach (var r in _renderers)
        {
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            if (only != null && r.GameObject.Tag != only) continue;
            RectF b;
            try { b = r.Bounds; }
            catch (Exception e) { Debug.LogException(e); continue; }
            if (!b.Overlaps(view)) continue;
            r.SeenThisFrame = true;
            _drawList.Add(r);
        }
        camera.DrawnLastTime = _drawList.Count;
        if (!backend.DrawsAnything) return;
        _drawList.Sort(DrawOrder);
        _silhouette.Inner = backend;
        _context.Begin(only != null ? _silhouette : backend, camera, camera.WorldToScreenMatrix);
        foreach (var r in _drawList)
        {
            var maskPicture = r.MaskedBy is { TargetTexture: { } picture } by && by != camera && !BlankMaskKeepsAll(by) ? picture : null;
            if (maskPicture != null) backend.BeginScreenMask(maskPicture, camera.PixelRect, ScreenMask.Contrast, ScreenMask.Offset);
            try { r.Draw(_context); }
            catch (Exception e) { Debug.LogException(e); }
            finally { if (maskPicture != null) backend.EndScreenMask(); }
        }
        DrawnLastFrame += _drawList.Count;
    }
}
