// Test helper: a render backend that remembers what the interface drew in the last frame.
using Railhaul.Engine;

namespace Railhaul.Tests.Engine.UI;

/// <summary>
/// Drawing calls append to lists that a test reads after running frames. What a list holds is in
/// call order and belongs to the latest frame only.
/// </summary>
sealed class RecordingBackend : IRenderBackend
{
    public sealed record TextCall(string Text, Vector2 Position, float FontSize);

    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool DrawsAnything => true;
    public readonly List<Vector2[]> TriangleLists = new();
    public readonly List<Vector2[]> TriangleUvs = new();
    public readonly List<RectF> Rects = new();
    public readonly List<(Sprite sprite, Matrix3x2 m)> Sprites = new();
    public readonly List<TextCall> Texts = new();
    /// <summary>
    /// A log of the rectangles pushed, not a stack: PopClip removes nothing, so a clip can still be
    /// found after the frame has ended.
    /// </summary>
    public readonly List<RectF> Clips = new();
    public int Lines;

    public void BeginFrame(Color clear)
    {
        // Clearing here rather than in EndFrame keeps the finished frame readable until the next
        // one begins.
        TriangleLists.Clear(); TriangleUvs.Clear(); Rects.Clear(); Sprites.Clear(); Texts.Clear(); Clips.Clear(); Lines = 0;
    }
    public void EndFrame() { }
    public void BeginTarget(RenderTexture target, Color clear) { }
    public void EndTarget() { }
    public void Prepare(Sprite sprite) { }
    public void DrawSprite(Sprite sprite, Matrix3x2 spriteToScreen, Color tint, int rows = int.MaxValue) => Sprites.Add((sprite, spriteToScreen));
    public void DrawTriangles(Sprite? sprite, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Color> colors)
    {
        // A span cannot be stored in a list, so both are copied. The two lists grow together: the
        // same index gives the positions and uv of one call.
        TriangleLists.Add(positions.ToArray());
        TriangleUvs.Add(uv.ToArray());
    }
    public void DrawRect(RectF rect, Color color) => Rects.Add(rect);
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Lines++;
    public void DrawText(string text, Vector2 position, float fontSize, Color color) => Texts.Add(new TextCall(text, position, fontSize));
    /// <summary>
    /// Fixed metrics make text sizes predictable: half the font size per character and one line
    /// high, so "Go" at size 10 measures 10×10. Line breaks are counted as ordinary characters.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);
    public void PrepareFont(string languageCode, IEnumerable<string> texts) { }
    public void PushClip(RectF rect) => Clips.Add(rect);
    public void PopClip() { }
    public bool SaveScreenshot(string path) => false;

    /// <summary>
    /// Sums half the absolute cross product of two edges per triangle, so winding does not matter
    /// and overlaps count twice. (0,0), (10,0), (0,10) gives 100 / 2 = 50. One or two leftover
    /// points are ignored.
    /// </summary>
    public static float Area(Vector2[] tris)
    {
        var sum = 0f;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var (a, b, c) = (tris[i], tris[i + 1], tris[i + 2]);
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return sum;
    }
}
