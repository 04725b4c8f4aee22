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
/// when unset) and <see cref="OnStateChanged"/> hears (index, visible) for every change. The array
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

    public Camera? TargetCamera { get; set; }
    public Action<int, bool>? OnStateChanged { get; set; }
    public int SphereCount => _count;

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
        OnStateChanged = null;
    }

    internal void Evaluate()
    {
        var camera = TargetCamera ?? _system.MainCamera;
        var sees = camera != null && camera.IsActiveAndEnabled;
        var view = sees ? camera!.WorldBounds : default;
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

    static bool Touches(RectF view, BoundingSphere s)
    {
        var nearest = Vector2.Clamp(new Vector2(s.Position.X, s.Position.Y), new Vector2(view.X, view.Y), new Vector2(view.XMax, view.YMax));
        return Vector2.DistanceSquared(nearest, new Vector2(s.Position.X, s.Position.Y)) <= s.Radius * s.Radius;
    }
}
