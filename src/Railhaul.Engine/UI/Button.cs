// UI: a control that acts when clicked (or submitted from the keyboard).
namespace Railhaul.Engine;

/// <summary>
/// Raises <see cref="onClick"/> for a left click (press and release on it without dragging away) or
/// Enter/Space while focused, and <see cref="onDown"/>/<see cref="onUp"/> around a press.
/// Not interactable, it ignores all of them.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    // Listeners belong to one button: a copy starts without them.
    [NotCloned] UiEvent? _onClick, _onDown, _onUp;

    public UiEvent onClick => _onClick ??= new UiEvent();
    public UiEvent onDown => _onDown ??= new UiEvent();
    public UiEvent onUp => _onUp ??= new UiEvent();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == MouseButton.Left && IsInteractable()) onClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (isPressed) onDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        var wasPressed = isPressed;
        base.OnPointerUp(eventData);
        if (wasPressed) onUp.Invoke();
    }

    internal override void OnSubmit()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
