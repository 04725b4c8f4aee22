namespace Railhaul.Engine;

/// <summary>A sphere (a circle in the 2D world) whose visibility a <see cref="VisibilityGroup"/> tracks.</summary>
public struct BoundingSphere
{
    public Vector3 position;
    public float radius;
    public BoundingSphere(Vector3 position, float radius) { this.position = position; this.radius = radius; }
    public BoundingSphere(Vector2 position, float radius) : this(new Vector3(position, 0), radius) { }
}

/// <summary>
/// Tells which of many spheres a camera can see, without a renderer for each: once a frame, after
/// drawing, each sphere is tested against the view of <see cref="targetCamera"/> (the main camera
/// when unset) and <see cref="onStateChanged"/> hears (index, visible) for every change. The array
/// given to <see cref="SetSpheres"/> is kept, so moving a sphere is writing to it. Dispose to stop.
/// </summary>
public sealed class VisibilityGroup : IDisposable
{
    readonly RenderSystem _system;
    BoundingSphere[] _spheres = Array.Empty<BoundingSphere>();
    bool[] _visible = Array.Empty<bool>();
    int _count;
    bool _disposed;

    public VisibilityGroup()
    {
        _system = EngineRuntime.Current.Rendering;
        _system.Add(this);
    }

    public Camera? targetCamera { get; set; }
    public Action<int, bool>? onStateChanged { get; set; }
    public int sphereCount => _count;

    /// <summary>Tracks the first <paramref name="count"/> spheres (all by default); all start unseen.</summary>
    public void SetSpheres(BoundingSphere[] spheres, int? count = null)
    {
        _spheres = spheres ?? Array.Empty<BoundingSphere>();
        _count = Math.Clamp(count ?? _spheres.Length, 0, _spheres.Length);
        _visible = new bool[_count];
    }

    public bool IsVisible(int index) => index >= 0 && index < _count && _visible[index];

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _system.Remove(this);
        onStateChanged = null;
    }

    internal void Evaluate()
    {
        var camera = targetCamera ?? _system.mainCamera;
        var sees = camera != null && camera.isActiveAndEnabled;
        var view = sees ? camera!.worldBounds : default;
        var spheres = _spheres;
        for (var i = 0; i < _count && !_disposed && spheres == _spheres; i++)
        {
            var now = sees && Touches(view, spheres[i]);
            if (now == _visible[i]) continue;
            _visible[i] = now;
            try { onStateChanged?.Invoke(i, now); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static bool Touches(RectF view, BoundingSphere s)
    {
        var nearest = Vector2.Clamp(new Vector2(s.position.X, s.position.Y), new Vector2(view.x, view.y), new Vector2(view.xMax, view.yMax));
        return Vector2.DistanceSquared(nearest, new Vector2(s.position.X, s.position.Y)) <= s.radius * s.radius;
    }
}
