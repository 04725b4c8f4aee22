namespace Railhaul.Engine;

/// <summary>
/// A picture: RGBA pixels (produced once, on first use, by its source) or a render texture, with a
/// pixel size, pixels per world unit and a pivot (0…1 from the bottom-left, as world drawing expects).
/// </summary>
public sealed class Sprite
{
    static int _nextId;
    readonly Func<byte[]>? _source;
    byte[]? _pixels;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }
    /// <summary>When set, the sprite shows this render texture's current content.</summary>
    public RenderTexture? RenderTexture { get; }
    /// <summary>
    /// The frame's widths in pixels (left, bottom, right, top) that an interface image keeps at their
    /// size, stretching only the edges between and the middle; zero for a picture that stretches whole.
    /// </summary>
    public Vector4 Border { get; set; }
    /// <summary>Bumped when the pixels change; backends re-upload.</summary>
    public int Version { get; private set; }

    Sprite(string name, int width, int height, float pixelsPerUnit, Vector2 pivot, Func<byte[]>? source, RenderTexture? rt)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Sprite '{name}' has no size ({width}×{height})");
        this.Name = name; this.Width = width; this.Height = height;
        this.PixelsPerUnit = pixelsPerUnit > 0 ? pixelsPerUnit : 100f;
        this.Pivot = pivot; _source = source; RenderTexture = rt;
    }

    /// <summary>A sprite whose pixels (width × height × 4 bytes, RGBA, rows top to bottom) come from <paramref name="source"/> on first use.</summary>
    public static Sprite FromSource(string name, int width, int height, Func<byte[]> source, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        new(name, width, height, pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f), source, null);

    public static Sprite FromPixels(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}': {rgba.Length} bytes for {width}×{height}");
        return new(name, width, height, pixelsPerUnit, pivot ?? new Vector2(0.5f, 0.5f), () => rgba, null);
    }

    public static Sprite FromRenderTexture(string name, RenderTexture rt, float pixelsPerUnit = 100f) =>
        new(name, rt.Width, rt.Height, pixelsPerUnit, new Vector2(0.5f, 0.5f), null, rt);

    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The RGBA pixels, rasterized on first call (an empty image for render-texture sprites).</summary>
    public byte[] GetPixels()
    {
        if (_pixels != null) return _pixels;
        var px = _source?.Invoke() ?? new byte[Width * Height * 4];
        if (px.Length != Width * Height * 4) throw new InvalidOperationException($"Sprite '{Name}' source gave {px.Length} bytes for {Width}×{Height}");
        return _pixels = px;
    }

    /// <summary>Replaces the pixels (same size), for pictures that change at run time.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) throw new ArgumentException($"Sprite '{Name}': {rgba.Length} bytes for {Width}×{Height}");
        _pixels = rgba;
        Version++;
    }

    RectInt _opaqueTexels;
    int _opaqueVersion = -1;

    /// <summary>The largest rectangle of texels that are all fully opaque (the picture is rasterized on first call).</summary>
    public RectInt OpaqueTexels
    {
        get
        {
            if (_opaqueVersion == Version) return _opaqueTexels;
            _opaqueTexels = OpaqueArea.Largest(GetPixels(), Width, Height);
            _opaqueVersion = Version;
            return _opaqueTexels;
        }
    }

    public override string ToString() => $"Sprite '{Name}' {Width}×{Height}";
}

/// <summary>An off-screen picture that cameras or code draw into; a backend allocates it on first use.</summary>
public sealed class RenderTexture
{
    static int _nextId;
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public int Width { get; }
    public int Height { get; }
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"Render texture has no size ({width}×{height})");
        this.Width = width; this.Height = height;
    }
}
