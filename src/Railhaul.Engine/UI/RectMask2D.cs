// UI: clips what is drawn below an element, and what the pointer can hit there, to its rectangle.
namespace Railhaul.Engine;

/// <summary>Children of this object are drawn and hit only inside its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask2D : Component
{
    public RectTransform RectTransform => UiElement.RectOf(this);
}
