namespace Railhaul.Engine;

/// <summary>
/// An orthographic view of the world, centred on its object's position (its rotation is ignored:
/// the game is seen from the side). <see cref="OrthographicSize"/> is half the view's height in
/// world units. Screen points are pixels of its target (the window, or <see cref="TargetTexture"/>),
/// origin top-left and y down, as the pointer reports them; viewport points run 0…1 from the view's
/// bottom-left corner. Cameras draw in <see cref="Depth"/> order; the first one on the window clears
/// it with its <see cref="BackgroundColor"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    [NotCloned] internal int RegistrationOrder;
    /// <summary>Renderers in its view at its last drawing.</summary>
    [NotCloned] internal int DrawnLastTime;

    public float OrthographicSize { get; set; } = 5f;
    public Color BackgroundColor { get; set; } = Color.Black;
    public float Depth { get; set; }
    /// <summary>Layers drawn, one bit per object layer; all by default.</summary>
    public int CullingMask { get; set; } = -1;
    public RenderTexture? TargetTexture { get; set; }
    /// <summary>The part of the target drawn into, 0…1 from the bottom-left corner.</summary>
    public RectF ViewportRect { get; set; } = new(0, 0, 1, 1);
    /// <summary>When set, the view's width over its height whatever the target's shape: a small mask texture then stretches another camera's view.</summary>
    public float? FixedAspect { get; set; }
    /// <summary>
    /// When set, the camera draws only the renderers of objects carrying this tag, each replaced by
    /// its black silhouette (its own coverage, no colour): a picture of where they stand for other
    /// drawings to be masked by.
    /// </summary>
    public string? ReplacementTag { get; set; }

    /// <summary>The first live camera tagged <see cref="MainCameraTag"/>, else the first live camera.</summary>
    public static Camera? Main => EngineRuntime.Current.Rendering.MainCamera;

    /// <summary>Where on its target the camera draws, in pixels (origin top-left).</summary>
    public RectF PixelRect
    {
        get
        {
            var (w, h) = TargetSize();
            var v = ViewportRect;
            return new RectF(v.X * w, (1 - v.Y - v.Height) * h, v.Width * w, v.Height * h);
        }
    }

    public float Aspect
    {
        get
        {
            if (FixedAspect is > 0 and var fixedAspect) return fixedAspect;
            var r = PixelRect;
            return r.Height > 0 ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => OrthographicSize > 0 ? PixelRect.Height / (2 * OrthographicSize) : 1f;

    /// <summary>The world rectangle in view (y up).</summary>
    public RectF WorldBounds
    {
        get
        {
            var p = Transform.Position;
            var halfHeight = OrthographicSize;
            var halfWidth = halfHeight * Aspect;
            return new RectF(p.X - halfWidth, p.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
        }
    }

    /// <summary>World (y up) → screen pixels (y down).</summary>
    public Matrix3x2 WorldToScreenMatrix
    {
        get
        {
            var r = PixelRect;
            var ppu = PixelsPerUnit;
            // Across as many pixels per unit as up, unless a fixed aspect stretches the view.
            var ppuX = FixedAspect is > 0 && OrthographicSize > 0 ? r.Width / (2 * OrthographicSize * Aspect) : ppu;
            var p = Transform.Position;
            var c = r.Center;
            return new Matrix3x2(ppuX, 0, 0, -ppu, c.X - p.X * ppuX, c.Y + p.Y * ppu);
        }
    }

    /// <summary>Pixel position on the target; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Vector2.Transform(new Vector2(world.X, world.Y), WorldToScreenMatrix);
        return new Vector3(s, world.Z - Transform.Position.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        Matrix3x2.Invert(WorldToScreenMatrix, out var inverse);
        var w = Vector2.Transform(new Vector2(screen.X, screen.Y), inverse);
        return new Vector3(w, Transform.Position.Z + screen.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var b = WorldBounds;
        return new Vector3(b.X + viewport.X * b.Width, b.Y + viewport.Y * b.Height, Transform.Position.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var b = WorldBounds;
        return new Vector3((world.X - b.X) / b.Width, (world.Y - b.Y) / b.Height, world.Z - Transform.Position.Z);
    }

    internal bool DrawsToWindow => TargetTexture == null;
    internal bool FillsTarget => ViewportRect == new RectF(0, 0, 1, 1);

    (int w, int h) TargetSize()
    {
        if (TargetTexture != null) return (TargetTexture.Width, TargetTexture.Height);
        var system = EngineRuntime.Current.Rendering;
        return (system.ScreenWidth, system.ScreenHeight);
    }

    protected internal override void OnEnable() => EngineRuntime.Current.Rendering.Add(this);
    protected internal override void OnDisable() => EngineRuntime.Current.Rendering.Remove(this);
}
