// A line of text standing in the world (a sign's lettering), drawn with the UI's font.
namespace Railhaul.Engine;

/// <summary>
/// One line of <see cref="Text"/> centred on its object, <see cref="CharacterSize"/> world units
/// tall, shrunk to fit <see cref="MaxWidth"/> world units (0: no limit). It follows the object's
/// position and scale and stays upright, as lettering on a sign seen side on does.
/// </summary>
public sealed class TextRenderer : Renderer
{
    // Text widths grow with the size; measured at this size and scaled.
    const float MeasureSize = 100f;

    public string Text { get; set; } = "";
    public float CharacterSize { get; set; } = 1f;
    public float MaxWidth { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>The line's box on the object, centred on its origin, before fitting the font's own measure on screen.</summary>
    RectF LocalBox()
    {
        var natural = EngineRuntime.Current.Ui.MeasureText(Text, MeasureSize).X / MeasureSize * CharacterSize;
        var width = MaxWidth > 0 ? MathF.Min(MaxWidth, natural) : natural;
        return new RectF(-width / 2, -CharacterSize / 2, width, CharacterSize);
    }

    internal override RectF ComputeBounds() => TransformRect(LocalBox(), LocalToWorld);

    internal override void Draw(RenderContext context)
    {
        if (string.IsNullOrEmpty(Text) || Color.a <= 0) return;
        var box = TransformRect(LocalBox(), LocalToWorld * context.WorldToScreen);
        var size = box.Height;
        if (size < 1) return;
        var width = context.Backend.MeasureText(Text, size).X;
        if (MaxWidth > 0 && width > box.Width && width > 0)
        {
            size *= box.Width / width;
            width = box.Width;
        }
        context.Backend.DrawText(Text, new Vector2(box.Center.X - width / 2, box.Center.Y - size / 2), size, Color);
    }
}
