// UI: an on/off control (check box, option in a group).
namespace Railhaul.Engine;

/// <summary>
/// Flips <see cref="IsOn"/> on a click or Enter/Space and shows <see cref="Graphic"/> (the check mark)
/// only while on. In a <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool _isOn;
    ToggleGroup? _group;
    [NotCloned] UiEvent<bool>? _onValueChanged;

    public Graphic? Graphic { get; set; }

    public UiEvent<bool> OnValueChanged => _onValueChanged ??= new UiEvent<bool>();

    public bool IsOn { get => _isOn; set => Set(value, true); }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (IsActiveAndEnabled) _group?.Register(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        if (value) _group?.NotifyOn(this);
        if (Graphic != null) Graphic.Enabled = value;
        if (notify) OnValueChanged.Invoke(value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) OnSubmit();
    }

    internal override void OnSubmit()
    {
        // In a group that may not be all off, the option that is on stays on when clicked again.
        if (IsInteractable() && !(_isOn && _group is { AllowSwitchOff: false })) IsOn = !IsOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    internal override void RefreshVisuals(bool focused)
    {
        base.RefreshVisuals(focused);
        if (Graphic != null) Graphic.Enabled = _isOn;
    }
}
