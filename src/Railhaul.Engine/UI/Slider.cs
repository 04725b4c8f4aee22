// UI: a value between two limits, set by dragging a handle or pressing along the track.
namespace Railhaul.Engine;

/// <summary>
/// Keeps <see cref="Value"/> in [<see cref="MinValue"/>, <see cref="MaxValue"/>] (whole numbers when
/// asked) and shows it by anchoring <see cref="FillRect"/> up to it and <see cref="HandleRect"/> at it
/// along <see cref="SlideDirection"/>. Pressing on the track jumps there; grabbing the handle keeps the
/// grab point under the pointer. Arrow keys step it while focused.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    /// <summary>
    /// Clamped with the limits in force when it was set; Value clamps it again on each read, so
    /// limits changed later still hold.
    /// </summary>
    float _value;
    /// <summary>
    /// From the handle's centre to the point where it was grabbed, in the handle's local units;
    /// zero after a press on the track.
    /// </summary>
    Vector2 _grabOffset;
    [NotCloned] UiEvent<float>? _onValueChanged;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public Direction SlideDirection { get; set; } = Direction.LeftToRight;
    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged => _onValueChanged ??= new UiEvent<float>();

    public float Value { get => Clamped(_value); set => Set(value, true); }

    public float NormalizedValue
    {
        // Equal limits give 0 instead of a division by zero. Swapped limits work: from 10 to 0, a
        // value of 7.5 gives -2.5 / -10 = 0.25.
        get => MaxValue == MinValue ? 0f : (Value - MinValue) / (MaxValue - MinValue);
        set => this.Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    int Axis => SlideDirection is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool Reversed => SlideDirection is Direction.RightToLeft or Direction.TopToBottom;

    float Clamped(float v)
    {
        // NaN would pass through Math.Clamp, and the limits are put in order below because
        // Math.Clamp throws when min exceeds max.
        if (!float.IsFinite(v)) v = MinValue;
        v = Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        var next = Clamped(v);
        // Compared before the field is overwritten, and with the clamped old value: with 8 stored
        // and MaxValue lowered to 5, setting 6 raises no event.
        var changed = next != Value;
        _value = next;
        // Runs before the listeners, so they find the anchors already matching the new value.
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(next);
    }

    void UpdateVisuals()
    {
        var t = NormalizedValue;
        var at = Reversed ? 1f - t : t;
        if (FillRect != null)
        {
            // At 0.25 the fill spans 0 to 0.25 of its parent along the axis, or 0.75 to 1 when
            // reversed.
            FillRect.AnchorMin = Reversed ? Engine.Axis.With(Vector2.Zero, Axis, at) : Vector2.Zero;
            FillRect.AnchorMax = Reversed ? Vector2.One : Engine.Axis.With(Vector2.One, Axis, at);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = Engine.Axis.With(Vector2.Zero, Axis, at);
            HandleRect.AnchorMax = Engine.Axis.With(Vector2.One, Axis, at);
        }
    }

    /// <summary>The rectangle the handle (or else the fill) moves in.</summary>
    RectTransform Track => HandleRect?.ParentRect ?? FillRect?.ParentRect ?? RectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsPressed) return;
        eventData.UseDragThreshold = false;
        _grabOffset = Vector2.Zero;
        var handle = HandleRect;
        // A press on the handle only records the offset and leaves the value alone, so the handle
        // does not jump.
        if (handle != null && handle.GetScreenRect().Contains(eventData.Position) && handle.ScreenPointToLocal(eventData.Position, out var onHandle))
            _grabOffset = onHandle - handle.Rect.Center;
        else SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsPressed) SetFromPointer(eventData.Position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocal(screen, out var local)) return;
        var r = track.Rect;
        var length = Engine.Axis.Get(new Vector2(r.Width, r.Height), Axis);
        if (length <= 0) return;
        // With a track from -100, 200 long, and no offset, a pointer at local 50 gives 150 / 200 =
        // 0.75, or 0.25 when reversed.
        var t = (Engine.Axis.Get(local - _grabOffset, Axis) - Engine.Axis.Get(new Vector2(r.X, r.Y), Axis)) / length;
        NormalizedValue = Reversed ? 1f - t : t;
    }

    internal override bool OnArrow(Vector2 arrow)
    {
        if (!IsInteractable()) return false;
        var step = Engine.Axis.Get(arrow, Axis) * (Reversed ? -1 : 1);
        // An arrow across the slide axis is reported as not used.
        if (step == 0) return false;
        Value += step * (WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f);
        return true;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    internal override void RefreshVisuals(bool focused)
    {
        base.RefreshVisuals(focused);
        // The setters of the limits, direction and rectangles do not move the anchors, so this
        // picks up their changes each frame.
        UpdateVisuals();
    }
}
