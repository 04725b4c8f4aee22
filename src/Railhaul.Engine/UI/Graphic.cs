// UI: the base of everything an interface draws (images, texts) and the pointer can hit.
namespace Railhaul.Engine;

/// <summary>
/// Something drawn in its element's rectangle with a colour. With <see cref="RaycastTarget"/> the
/// pointer hits it (even where it is transparent); the hit goes to the nearest handler above it.
/// </summary>
public abstract class Graphic : Component, ITintable
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Set by a selectable that uses this graphic to show its state (hover, pressed, disabled).</summary>
    internal Color StateTint = Color.White;

    public RectTransform RectTransform => UiElement.RectOf(this);

    protected internal override void Awake() => UiElement.RectOf(this);

    /// <summary>The colour to draw with under a group alpha.</summary>
    protected Color DrawColor(float groupAlpha)
    {
        var c = Color * StateTint;
        c.a *= groupAlpha;
        return c;
    }

    internal abstract void Draw(IRenderBackend backend, RectTransform.Placement placement, float groupAlpha);
}
