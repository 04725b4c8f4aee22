namespace Railhaul.Engine;

/// <summary>
/// Passes a camera's drawing on to the real backend with every colour made black, keeping each
/// drawing's own opacity: what a replacement-tag camera draws is the silhouette of its renderers.
/// </summary>
internal sealed class SilhouetteBackend : IRenderBackend
{
    Color[] _colors = new Color[256];

    public IRenderBackend Inner { get; set; } = null!;

    public int Width => Inner.Width;
    public int Height => Inner.Height;
    public bool DrawsAnything => Inner.DrawsAnything;

    static Color Black(Color c) => new(0, 0, 0, c.a);

    public void DrawSprite(Sprite sprite, Matrix3x2 spriteToScreen, Color tint, int rows = int.MaxValue) =>
        Inner.DrawSprite(sprite, spriteToScreen, Black(tint), rows);

    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors)
    {
        if (_colors.Length < colors.Length) _colors = new Color[Math.Max(colors.Length, _colors.Length * 2)];
        var black = _colors.AsSpan(0, colors.Length);
        for (var i = 0; i < colors.Length; i++) black[i] = Black(colors[i]);
        // Without colours a drawing shows its sprite as it is: black it out all the same.
        Inner.DrawTriangles(sprite, positions, uv, colors.Length > 0 ? black : [Color.Black]);
    }

    public void DrawRect(RectF rect, Color color) => Inner.DrawRect(rect, Black(color));
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Inner.DrawLine(from, to, thickness, Black(color));
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Inner.DrawText(text, position, fontSize, Black(color));
    public Vector2 MeasureText(string text, float fontSize) => Inner.MeasureText(text, fontSize);
    public void PushClip(RectF rect) => Inner.PushClip(rect);
    public void PopClip() => Inner.PopClip();

    // A camera's view only draws; frames, targets, fonts and screenshots stay with the render system.
    public void BeginFrame(Color clear) => throw new InvalidOperationException("a silhouette view does not begin frames");
    public void EndFrame() => throw new InvalidOperationException("a silhouette view does not end frames");
    public void BeginTarget(RenderTexture target, Color clear) => throw new InvalidOperationException("a silhouette view does not bind targets");
    public void EndTarget() => throw new InvalidOperationException("a silhouette view does not bind targets");
    public void Prepare(Sprite sprite) => Inner.Prepare(sprite);
    public void PrepareFont(string languageCode, IEnumerable<string> texts) => Inner.PrepareFont(languageCode, texts);
    public bool SaveScreenshot(string path) => Inner.SaveScreenshot(path);
}
