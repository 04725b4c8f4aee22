/*
 * Records what the engine asks to have drawn, so that tests can check calls and their arguments
 * instead of pixels. Host plugs an instance into a headless host with null audio and input, and
 * hands it out for inspection. Calls keeps the order across kinds of call, while Sprites,
 * Triangles and Texts keep the arguments. BeginFrame empties these four lists, so after several
 * frames they describe the latest one. BeginTarget and EndTarget maintain the stack that decides
 * Width and Height.
 */
using Railhaul.Engine;

namespace Railhaul.Tests.Engine.Rendering;

/// <summary>A backend that keeps the world drawing calls of the last frame, for tests to inspect.</summary>
sealed class RecordingRenderBackend : IRenderBackend
{
    /// <summary>
    /// Matrix takes sprite pixels, counted from the top left with y down, to pixels of the surface
    /// being drawn on.
    /// </summary>
    public sealed record SpriteCall(Sprite Sprite, Matrix3x2 Matrix, Color Tint);
    public sealed record TextCall(string Text, Vector2 Position, float FontSize, Color Color);
    /// <summary>
    /// Each three Positions form a triangle and Colors runs parallel to them; Uv is empty for a
    /// mesh without texture coordinates.
    /// </summary>
    public sealed record TrianglesCall(Sprite? Sprite, Vector2[] Positions, Vector2[] Uv, Color[] Colors);

    readonly Stack<(int w, int h)> _targets = new();

    public RecordingRenderBackend(int width = 800, int height = 600) { ScreenWidth = width; ScreenHeight = height; }

    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    /// <summary>
    /// While a target is open this is the innermost target's size, so code that lays out by Width
    /// and Height fits the texture, not the window.
    /// </summary>
    public int Width => _targets.Count > 0 ? _targets.Peek().w : ScreenWidth;
    public int Height => _targets.Count > 0 ? _targets.Peek().h : ScreenHeight;
    public bool DrawsAnything => true;

    /// <summary>In call order; "sprite:name", "triangles:name", "target", "end target", "mask …", "end mask", "rect", "clear".</summary>
    public List<string> Calls { get; } = new();
    public List<SpriteCall> Sprites { get; } = new();
    public List<TrianglesCall> Triangles { get; } = new();
    public List<TextCall> Texts { get; } = new();
    public Color LastClear { get; private set; }

    /// <summary>
    /// The lists are emptied in place, so a list reference kept across frames shows the new frame;
    /// a call record taken out of one keeps its data.
    /// </summary>
    public void BeginFrame(Color clear) { Calls.Clear(); Sprites.Clear(); Triangles.Clear(); Texts.Clear(); LastClear = clear; }
    public void EndFrame() { }
    public void BeginTarget(RenderTexture target, Color clear) { _targets.Push((target.Width, target.Height)); Calls.Add("target"); }
    /// <summary>
    /// Must pair with BeginTarget: Pop throws on an empty stack, and BeginFrame does not reset it.
    /// </summary>
    public void EndTarget() { _targets.Pop(); Calls.Add("end target"); }

    /// <summary>Every picture prepared since the backend was made, by name: preparing happens outside a frame's drawing.</summary>
    public List<string> Prepared { get; } = new();

    public void Prepare(Sprite sprite)
    {
        // This entry goes at the next BeginFrame, while the one in Prepared stays.
        Calls.Add("prepare:" + sprite.Name);
        Prepared.Add(sprite.Name);
    }

    public void DrawSprite(Sprite sprite, Matrix3x2 spriteToScreen, Color tint, int rows = int.MaxValue)
    {
        Calls.Add("sprite:" + sprite.Name);
        Sprites.Add(new(sprite, spriteToScreen, tint));
    }

    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors)
    {
        Calls.Add("triangles:" + sprite?.Name);
        // Spans cannot be stored in a record and their memory may be reused by the caller, hence
        // the copies.
        Triangles.Add(new(sprite, positions.ToArray(), uv.ToArray(), colors.ToArray()));
    }

    public void DrawRect(RectF rect, Color color) => Calls.Add("rect");
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Calls.Add("line");
    public void DrawText(string text, Vector2 position, float fontSize, Color color)
    {
        Calls.Add("text");
        Texts.Add(new(text, position, fontSize, color));
    }
    /// <summary>
    /// Needs no font: each character is half the font size wide, so four characters at size 20
    /// measure 40×20.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    public void PrepareFont(string languageCode, IEnumerable<string> texts) => Calls.Add($"font:{languageCode}:{string.Join("|", texts)}");
    public void BeginScreenMask(RenderTexture mask, RectF where, float contrast, float offset) =>
        Calls.Add($"mask {mask.Width}×{mask.Height} over {where.Width}×{where.Height}, contrast {contrast}, offset {offset}");
    public void EndScreenMask() => Calls.Add("end mask");
    /// <summary>
    /// Clipping leaves no entry in Calls, so tests cannot see it here.
    /// </summary>
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public bool SaveScreenshot(string path) => false;

    /// <summary>
    /// The caller owns the returned host and disposes it.
    /// </summary>
    public static HeadlessHost Host(out RecordingRenderBackend backend, int width = 800, int height = 600)
    {
        backend = new RecordingRenderBackend(width, height);
        return new HeadlessHost(new HostBackends(backend, new NullAudioBackend(), new NullInputBackend()));
    }
}
