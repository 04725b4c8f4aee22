namespace Railhaul.Engine;

/// <summary>A sphere (a circle in the 2D world) whose visibility a <see cref="VisibilityGroup"/> tracks.</summary>
public struct BoundingSphere
{
    public Vector3 Position { get; set; }
    public float Radius { get; set; }
    public BoundingSphere(Vector3 position, float radius) { this.Position = position; this.Radius = radius; }
    public BoundingSphere(Vector2 position, float radius) : this(new Vector3(position, 0), radius) { }
}

/// <summary>
/// Tells which of many spheres a camera can see, without a renderer for each: once a frame, after
/// drawing, each sphere is tested against the view of <see cref="TargetCamera"/> (the main camera
/// when unset) and <see cref="OnStateChanged"/> hears (index, visible) for every change, in index
/// order. The array given to <see cref="SetSpheres"/> is kept, so moving a sphere is writing to it.
/// Spheres that never move are given to <see cref="SetFixedSpheres"/> instead: sorted along x once,
/// only those near the view are tested, so a frame costs the same however many there are. Dispose to stop.
/// </summary>
public sealed class VisibilityGroup : IDisposable
{
    readonly RenderSystem _system;
    BoundingSphere[] _spheres = Array.Empty<BoundingSphere>();
    bool[] _visible = Array.Empty<bool>();
    int _count;
    bool _disposed;
    // Fixed spheres: their indices by left edge (x − radius), the largest radius, those now visible,
    // and this frame's changes.
    int[]? _byLeftEdge;
    float _maxRadius;
    readonly List<int> _shown = new();
    readonly List<int> _changes = new();

    public VisibilityGroup()
    {
        _system = EngineRuntime.Current.Rendering;
        _system.Add(this);
    }

    public Camera? TargetCamera { get; set; }
    public Action<int, bool>? OnStateChanged { get; set; }
    public int SphereCount => _count;

    /// <summary>Tracks the first <paramref name="count"/> spheres (all by default); all start unseen.</summary>
    public void SetSpheres(BoundingSphere[] spheres, int? count = null)
    {
        _spheres = spheres ?? Array.Empty<BoundingSphere>();
        _count = Math.Clamp(count ?? _spheres.Length, 0, _spheres.Length);
        _visible = new bool[_count];
        _byLeftEdge = null;
        _shown.Clear();
    }

    /// <summary>As <see cref="SetSpheres"/>, for spheres that stay where they are: later writes to the array are not seen.</summary>
    public void SetFixedSpheres(BoundingSphere[] spheres, int? count = null)
    {
        SetSpheres(spheres, count);
        var order = Enumerable.Range(0, _count).ToArray();
        var left = order.Select(i => _spheres[i].Position.X - _spheres[i].Radius).ToArray();
        Array.Sort(left, order);
        _byLeftEdge = order;
        _maxRadius = 0;
        for (var i = 0; i < _count; i++) _maxRadius = MathF.Max(_maxRadius, _spheres[i].Radius);
    }

    public bool IsVisible(int index) => index >= 0 && index < _count && _visible[index];

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _system.Remove(this);
        OnStateChanged = null;
    }

    internal void Evaluate()
    {
        var camera = TargetCamera ?? _system.MainCamera;
        var sees = camera != null && camera.IsActiveAndEnabled;
        var view = sees ? camera!.WorldBounds : default;
        if (_byLeftEdge != null)
        {
            EvaluateFixed(sees, view);
            return;
        }
        var spheres = _spheres;
        for (var i = 0; i < _count && !_disposed && spheres == _spheres; i++)
        {
            var now = sees && Touches(view, spheres[i]);
            if (now == _visible[i]) continue;
            _visible[i] = now;
            try { OnStateChanged?.Invoke(i, now); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    void EvaluateFixed(bool sees, RectF view)
    {
        var order = _byLeftEdge!;
        _changes.Clear();
        foreach (var i in _shown)
            if (!sees || !Touches(view, _spheres[i])) _changes.Add(i);
        if (sees)
        {
            // A sphere reaching the view's left side starts at most two radii left of it.
            for (var k = FirstLeftEdgeFrom(view.X - 2 * _maxRadius); k < order.Length; k++)
            {
                var i = order[k];
                var sphere = _spheres[i];
                if (sphere.Position.X - sphere.Radius > view.XMax) break;
                if (!_visible[i] && Touches(view, sphere)) _changes.Add(i);
            }
        }
        _changes.Sort();
        var spheres = _spheres;
        foreach (var i in _changes)
        {
            if (_disposed || spheres != _spheres) return;
            var now = !_visible[i];
            _visible[i] = now;
            if (now) _shown.Add(i);
            else _shown.Remove(i);
            try { OnStateChanged?.Invoke(i, now); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The first place in the left-edge order whose left edge is at least <paramref name="x"/>.</summary>
    int FirstLeftEdgeFrom(float x)
    {
        var order = _byLeftEdge!;
        int lo = 0, hi = order.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            var s = _spheres[order[mid]];
            if (s.Position.X - s.Radius < x) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    static bool Touches(RectF view, BoundingSphere s)
    {
        var nearest = Vector2.Clamp(new Vector2(s.Position.X, s.Position.Y), new Vector2(view.X, view.Y), new Vector2(view.XMax, view.YMax));
        return Vector2.DistanceSquared(nearest, new Vector2(s.Position.X, s.Position.Y)) <= s.Radius * s.Radius;
    }
}
