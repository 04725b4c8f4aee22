namespace Railhaul.Engine;

/// <summary>
/// Base of everything cameras draw. A live renderer is listed with the render system; each frame
/// cameras skip it unless its layer is in their culling mask and its <see cref="Bounds"/> meet
/// their view, then draw the rest by (sorting layer, sorting order, order of first enabling).
/// When it comes into or goes out of every view, the components of its object hear
/// OnBecameVisible / OnBecameInvisible.
/// </summary>
public abstract class Renderer : Component
{
    MaterialProperties _material = new();
    [NotCloned] bool _visible;
    [NotCloned] bool _matrixCached;
    [NotCloned] int _matrixVersion;
    [NotCloned] Matrix3x2 _localToWorld;
    /// <summary>Place in the render system's list plus one; 0 while not listed (as copies start).</summary>
    [NotCloned] internal int ListSlot;
    [NotCloned] internal int RegistrationOrder;
    [NotCloned] internal bool SeenThisFrame;

    /// <summary>Drawn after lower layers whatever the order within them.</summary>
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>
    /// When set, the renderer is drawn faded by this camera's picture of the same view: shown where
    /// the picture is white, hidden where it is black (see <see cref="ScreenMask"/>).
    /// </summary>
    public Camera? MaskedBy { get; set; }

    /// <summary>Whether any camera drew (or would have drawn) it last frame.</summary>
    public bool IsVisible => _visible;

    /// <summary>Its own values after it wakes (copies do not share); a set assigned later is shared by reference.</summary>
    public MaterialProperties Material { get => _material; set => _material = value ?? new(); }

    /// <summary>The world rectangle it covers (y up); cameras cull by it.</summary>
    public RectF Bounds => ComputeBounds();

    /// <summary>Local → world (2D part of the transform), recomputed only when the transform changes.</summary>
    internal Matrix3x2 LocalToWorld
    {
        get
        {
            var version = Transform.Version;
            if (!_matrixCached || version != _matrixVersion)
            {
                var m = Transform.LocalToWorldMatrix;
                _localToWorld = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
                _matrixVersion = version;
                _matrixCached = true;
            }
            return _localToWorld;
        }
    }

    internal abstract RectF ComputeBounds();
    internal abstract void Draw(RenderContext context);

    // A copy made by Instantiate must not share its template's values.
    protected internal override void Awake() => _material = _material.Copy();
    protected internal override void OnEnable() => EngineRuntime.Current.Rendering.Add(this);

    protected internal override void OnDisable()
    {
        EngineRuntime.Current.Rendering.Remove(this);
        SetVisible(false);
    }

    internal void SetVisible(bool visible)
    {
        if (_visible == visible) return;
        _visible = visible;
        foreach (var c in GameObject.Components.ToArray())
        {
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                if (visible) c.OnBecameVisible();
                else c.OnBecameInvisible();
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The axis-aligned box around a rectangle after a transform.</summary>
    internal static RectF TransformRect(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>The box around some points, grown by <paramref name="margin"/> on every side.</summary>
    internal static RectF BoundsOf(ReadOnlySpan<Vector2> points, float margin = 0)
    {
        if (points.Length == 0) return default;
        var min = points[0]; var max = points[0];
        foreach (var p in points) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new RectF(min.X - margin, min.Y - margin, max.X - min.X + 2 * margin, max.Y - min.Y + 2 * margin);
    }
}
