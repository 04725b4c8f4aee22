// UI: a label or paragraph drawn in its element's rectangle with alignment and word wrap.
namespace Railhaul.Engine;

public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

/// <summary>
/// Draws <see cref="text"/> at <see cref="fontSize"/> canvas units (scaled with the canvas and the
/// element), aligned in the rectangle. With <see cref="wrap"/> lines break at spaces to fit the width;
/// with <see cref="bestFit"/> the size shrinks (down to <see cref="resizeTextMinSize"/>) until the text
/// fits. Lines are <see cref="fontSize"/> × <see cref="lineSpacing"/> apart. The font style is kept
/// for saved layouts but drawn as normal.
/// </summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = "";
    public float fontSize { get; set; } = 14f;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool wrap { get; set; } = true;
    public bool bestFit { get; set; }
    public float resizeTextMinSize { get; set; } = 10f;
    public float resizeTextMaxSize { get; set; } = 40f;
    public float lineSpacing { get; set; } = 1f;
    public FontStyle fontStyle { get; set; }

    /// <summary>Width of the widest line, unwrapped, in canvas units.</summary>
    public float PreferredWidth => Lines(fontSize, 0f).Select(l => Measure(l, fontSize).X).DefaultIfEmpty(0f).Max();

    /// <summary>Height of the text wrapped at the current width (when wrapping), in canvas units.</summary>
    public float PreferredHeight => Lines(fontSize, wrap ? RectTransform.Rect.Width : 0f).Count * fontSize * lineSpacing;

    static Vector2 Measure(string s, float size) => EngineRuntime.Current.Ui.MeasureText(s, size);

    List<string> Lines(float size, float width) => TextLayout.Lines(text ?? "", size, width, Measure);

    internal override void Draw(IRenderBackend backend, RectTransform.Placement placement, float groupAlpha)
    {
        var tint = DrawColor(groupAlpha);
        if (tint.a <= 0f || string.IsNullOrEmpty(text)) return;
        var bounds = RectTransform.ScreenBounds(placement);
        // Pixels per canvas unit along the element's vertical axis: canvas scale times element scale.
        var unit = new Vector2(placement.ToScreen.M21, placement.ToScreen.M22).Length();
        if (unit <= 0f) return;

        var size = bestFit ? FittingSize(bounds, unit, backend) : fontSize * unit;
        var lines = TextLayout.Lines(text, size, wrap ? bounds.Width : 0f, backend.MeasureText);
        var lineHeight = size * lineSpacing;
        var y = bounds.Y + (bounds.Height - lines.Count * lineHeight) * alignment.FromTop();
        foreach (var line in lines)
        {
            var width = backend.MeasureText(line, size).X;
            backend.DrawText(line, new Vector2(bounds.X + (bounds.Width - width) * alignment.Horizontal(), y), size, tint);
            y += lineHeight;
        }
    }

    /// <summary>The largest whole pixel size between the limits at which the text fits the bounds.</summary>
    float FittingSize(RectF bounds, float unit, IRenderBackend backend)
    {
        int lo = (int)MathF.Ceiling(resizeTextMinSize * unit), hi = (int)MathF.Floor(resizeTextMaxSize * unit);
        if (hi <= lo) return Math.Max(lo, 1);
        bool Fits(int px)
        {
            var lines = TextLayout.Lines(text, px, wrap ? bounds.Width : 0f, backend.MeasureText);
            return lines.Count * px * lineSpacing <= bounds.Height && lines.All(l => backend.MeasureText(l, px).X <= bounds.Width);
        }
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (Fits(mid)) lo = mid; else hi = mid - 1;
        }
        return lo;
    }
}
