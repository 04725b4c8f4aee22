/*
 * Implements the drawing contract with empty methods, keeping just the state a caller can read
 * back: the size of the current target. BeginTarget pushes a render texture's size and EndTarget
 * pops it, so Width and Height follow the innermost bound target and fall back to the screen size
 * when none is bound. Text is measured from its length alone, with no font prepared first.
 */
namespace Railhaul.Engine;

/// <summary>No window: draws nothing, so the engine skips drawing and only tracks visibility.</summary>
public sealed class NullRenderBackend : IRenderBackend
{
    readonly Stack<(int w, int h)> _targets = new();

    public NullRenderBackend(int width = 1280, int height = 720) { ScreenWidth = width; ScreenHeight = height; }

    /// <summary>
    /// Can be changed at any time, but Width shows the new value only while no target is bound.
    /// </summary>
    public int ScreenWidth { get; set; }
    public int ScreenHeight { get; set; }
    public int Width => _targets.Count > 0 ? _targets.Peek().w : ScreenWidth;
    public int Height => _targets.Count > 0 ? _targets.Peek().h : ScreenHeight;
    public bool DrawsAnything => false;

    public void BeginFrame(Color clear) { }
    public void EndFrame() { }
    public void BeginTarget(RenderTexture target, Color clear) => _targets.Push((target.Width, target.Height));
    /// <summary>
    /// The count check makes an unmatched call a no-op, where Pop on an empty stack would throw.
    /// </summary>
    public void EndTarget() { if (_targets.Count > 0) _targets.Pop(); }
    public void DrawSprite(Sprite sprite, Matrix3x2 spriteToScreen, Color tint, int rows = int.MaxValue) { }
    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors) { }
    public void Prepare(Sprite sprite) { }
    public void DrawRect(RectF rect, Color color) { }
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
    public void DrawText(string text, Vector2 position, float fontSize, Color color) { }
    /// <summary>A rough measure (a Latin average width), so text layout still works headless.</summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
    public void PrepareFont(string languageCode, IEnumerable<string> texts) { }
    public void PushClip(RectF rect) { }
    public void PopClip() { }
    public bool SaveScreenshot(string path)
    {
        Debug.LogWarning($"Screenshot {path} not written: nothing is drawn without a window");
        return false;
    }
}
