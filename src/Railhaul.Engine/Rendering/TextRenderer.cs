// A line of text standing in the world (a sign's lettering), drawn with the UI's font.
namespace Railhaul.Engine;

/// <summary>
/// One line of <see cref="text"/> centred on its object, <see cref="characterSize"/> world units
/// tall, shrunk to fit <see cref="maxWidth"/> world units (0: no limit). It follows the object's
/// position and scale and stays upright, as lettering on a sign seen side on does.
/// </summary>
public sealed class TextRenderer : Renderer
{
    // Text widths grow with the size; measured at this size and scaled.
    const float MeasureSize = 100f;

    public string text { get; set; } = "";
    public float characterSize { get; set; } = 1f;
    public float maxWidth { get; set; }
    public Color color { get; set; } = Color.White;

    /// <summary>The line's box on the object, centred on its origin, before fitting the font's own measure on screen.</summary>
    RectF LocalBox()
    {
        var natural = EngineRuntime.Current.Ui.MeasureText(text, MeasureSize).X / MeasureSize * characterSize;
        var width = maxWidth > 0 ? MathF.Min(maxWidth, natural) : natural;
        return new RectF(-width / 2, -characterSize / 2, width, characterSize);
    }

    internal override RectF ComputeBounds() => TransformRect(LocalBox(), localToWorld);

    internal override void Draw(RenderContext context)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0) return;
        var box = TransformRect(LocalBox(), localToWorld * context.worldToScreen);
        var size = box.height;
        if (size < 1) return;
        var width = context.backend.MeasureText(text, size).X;
        if (maxWidth > 0 && width > box.width && width > 0)
        {
            size *= box.width / width;
            width = box.width;
        }
        context.backend.DrawText(text, new Vector2(box.center.X - width / 2, box.center.Y - size / 2), size, color);
    }
}
