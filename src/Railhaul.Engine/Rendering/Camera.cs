namespace Railhaul.Engine;

/// <summary>
/// An orthographic view of the world, centred on its object's position (its rotation is ignored:
/// the game is seen from the side). <see cref="orthographicSize"/> is half the view's height in
/// world units. Screen points are pixels of its target (the window, or <see cref="targetTexture"/>),
/// origin top-left and y down, as the pointer reports them; viewport points run 0…1 from the view's
/// bottom-left corner. Cameras draw in <see cref="depth"/> order; the first one on the window clears
/// it with its <see cref="backgroundColor"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [NotCloned] internal int registrationOrder;

    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.Black;
    public float depth { get; set; }
    /// <summary>Layers drawn, one bit per object layer; all by default.</summary>
    public int cullingMask { get; set; } = -1;
    public RenderTexture? targetTexture { get; set; }
    /// <summary>The part of the target drawn into, 0…1 from the bottom-left corner.</summary>
    public RectF viewportRect { get; set; } = new(0, 0, 1, 1);

    /// <summary>The first live camera tagged <see cref="MainCameraTag"/>, else the first live camera.</summary>
    public static Camera? main => EngineRuntime.Current.Rendering.mainCamera;

    /// <summary>Where on its target the camera draws, in pixels (origin top-left).</summary>
    public RectF pixelRect
    {
        get
        {
            var (w, h) = TargetSize();
            var v = viewportRect;
            return new RectF(v.x * w, (1 - v.y - v.height) * h, v.width * w, v.height * h);
        }
    }

    public float aspect { get { var r = pixelRect; return r.height > 0 ? r.width / r.height : 1f; } }

    /// <summary>Screen pixels per world unit.</summary>
    public float pixelsPerUnit => orthographicSize > 0 ? pixelRect.height / (2 * orthographicSize) : 1f;

    /// <summary>The world rectangle in view (y up).</summary>
    public RectF worldBounds
    {
        get
        {
            var p = transform.position;
            var halfHeight = orthographicSize;
            var halfWidth = halfHeight * aspect;
            return new RectF(p.X - halfWidth, p.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
        }
    }

    /// <summary>World (y up) → screen pixels (y down).</summary>
    public Matrix3x2 worldToScreenMatrix
    {
        get
        {
            var r = pixelRect;
            var ppu = pixelsPerUnit;
            var p = transform.position;
            var c = r.center;
            return new Matrix3x2(ppu, 0, 0, -ppu, c.X - p.X * ppu, c.Y + p.Y * ppu);
        }
    }

    /// <summary>Pixel position on the target; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Vector2.Transform(new Vector2(world.X, world.Y), worldToScreenMatrix);
        return new Vector3(s, world.Z - transform.position.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(worldToScreenMatrix, out var inverse);
        var w = Vector2.Transform(new Vector2(screen.X, screen.Y), inverse);
        return new Vector3(w, transform.position.Z + screen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var b = worldBounds;
        return new Vector3(b.x + viewport.X * b.width, b.y + viewport.Y * b.height, transform.position.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var b = worldBounds;
        return new Vector3((world.X - b.x) / b.width, (world.Y - b.y) / b.height, world.Z - transform.position.Z);
    }

    internal bool drawsToWindow => targetTexture == null;
    internal bool fillsTarget => viewportRect == new RectF(0, 0, 1, 1);

    (int w, int h) TargetSize()
    {
        if (targetTexture != null) return (targetTexture.width, targetTexture.height);
        var system = EngineRuntime.Current.Rendering;
        return (system.screenWidth, system.screenHeight);
    }

    protected internal override void OnEnable() => EngineRuntime.Current.Rendering.Add(this);
    protected internal override void OnDisable() => EngineRuntime.Current.Rendering.Remove(this);
}
