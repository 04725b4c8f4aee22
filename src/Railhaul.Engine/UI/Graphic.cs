// UI: the base of everything an interface draws (images, texts) and the pointer can hit.
namespace Railhaul.Engine;

/// <summary>
/// Something drawn in its element's rectangle with a colour. With <see cref="raycastTarget"/> the
/// pointer hits it (even where it is transparent); the hit goes to the nearest handler above it.
/// </summary>
public abstract class Graphic : Component, ITintable
{
    public Color color { get; set; } = Color.White;
    public bool raycastTarget = true;

    /// <summary>Set by a selectable that uses this graphic to show its state (hover, pressed, disabled).</summary>
    internal Color stateTint = Color.White;

    public RectTransform rectTransform => UiElement.RectOf(this);

    protected internal override void Awake() => UiElement.RectOf(this);

    /// <summary>The colour to draw with under a group alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = color * stateTint;
        c.a *= groupAlpha;
        return c;
    }

    internal abstract void Draw(IRenderBackend backend, RectTransform.Placement placement, float groupAlpha);
}
