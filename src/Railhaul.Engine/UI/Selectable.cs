// UI: the common part of buttons, toggles and sliders: interactable state, pointer hover and press,
// keyboard focus, and the colour tint that shows the state on the target graphic.
namespace Railhaul.Engine;

public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public enum Transition { None, ColorTint }

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public Transition TransitionKind { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.DefaultColorBlock;

    public bool IsPointerInside { get; private set; }
    /// <summary>Held down by the left button (what a "hold to act" control reads each frame).</summary>
    public bool IsPressed { get; private set; }

    public RectTransform RectTransform => UiElement.RectOf(this);

    /// <summary>Interactable itself and not inside a group that blocks interaction.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    protected internal override void Awake()
    {
        UiElement.RectOf(this);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => EngineRuntime.Current.Ui.Register(this);

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
        if (TargetGraphic != null) TargetGraphic.StateTint = Color.White;
        EngineRuntime.Current.Ui.Unregister(this);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable()) IsPressed = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) IsPressed = false;
    }

    /// <summary>Enter or Space while focused.</summary>
    internal virtual void OnSubmit() { }

    /// <summary>An arrow key while focused; true when it was used.</summary>
    internal virtual bool OnArrow(Vector2 direction) => false;

    /// <summary>Brings the look in line with the state, once a frame before drawing.</summary>
    internal virtual void RefreshVisuals(bool focused)
    {
        if (TargetGraphic == null) return;
        if (TransitionKind != Transition.ColorTint) { TargetGraphic.StateTint = Color.White; return; }
        var state = !IsInteractable() ? Colors.DisabledColor
            : IsPressed ? Colors.PressedColor
            : IsPointerInside ? Colors.HighlightedColor
            : focused ? Colors.SelectedColor
            : Colors.NormalColor;
        var k = Colors.ColorMultiplier;
        TargetGraphic.StateTint = new Color(state.r * k, state.g * k, state.b * k, state.a);
    }
}
