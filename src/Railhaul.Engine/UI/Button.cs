// UI: a control that acts when clicked (or submitted from the keyboard).
namespace Railhaul.Engine;

/// <summary>
/// Raises <see cref="OnClick"/> for a left click (press and release on it without dragging away) or
/// Enter/Space while focused, and <see cref="OnDown"/>/<see cref="OnUp"/> around a press.
/// Not interactable, it ignores all of them.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    // Listeners belong to one button: a copy starts without them.
    [NotCloned] UiEvent? _onClick, _onDown, _onUp;

    public UiEvent OnClick => _onClick ??= new UiEvent();
    public UiEvent OnDown => _onDown ??= new UiEvent();
    public UiEvent OnUp => _onUp ??= new UiEvent();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable()) OnClick.Invoke();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsPressed) OnDown.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        var wasPressed = IsPressed;
        base.OnPointerUp(eventData);
        if (wasPressed) OnUp.Invoke();
    }

    internal override void OnSubmit()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
