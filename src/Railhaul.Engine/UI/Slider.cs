// UI: a value between two limits, set by dragging a handle or pressing along the track.
namespace Railhaul.Engine;

/// <summary>
/// Keeps <see cref="value"/> in [<see cref="minValue"/>, <see cref="maxValue"/>] (whole numbers when
/// asked) and shows it by anchoring <see cref="fillRect"/> up to it and <see cref="handleRect"/> at it
/// along <see cref="direction"/>. Pressing on the track jumps there; grabbing the handle keeps the
/// grab point under the pointer. Arrow keys step it while focused.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    float _value;
    Vector2 _grabOffset;
    [NotCloned] UiEvent<float>? _onValueChanged;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public Direction direction = Direction.LeftToRight;
    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public UiEvent<float> onValueChanged => _onValueChanged ??= new UiEvent<float>();

    public float value { get => Clamped(_value); set => Set(value, true); }

    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    int axis => direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    bool reversed => direction is Direction.RightToLeft or Direction.TopToBottom;

    float Clamped(float v)
    {
        if (!float.IsFinite(v)) v = minValue;
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        var next = Clamped(v);
        var changed = next != value;
        _value = next;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(next);
    }

    void UpdateVisuals()
    {
        var t = normalizedValue;
        var at = reversed ? 1f - t : t;
        if (fillRect != null)
        {
            fillRect.anchorMin = reversed ? Axis.With(Vector2.Zero, axis, at) : Vector2.Zero;
            fillRect.anchorMax = reversed ? Vector2.One : Axis.With(Vector2.One, axis, at);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = Axis.With(Vector2.Zero, axis, at);
            handleRect.anchorMax = Axis.With(Vector2.One, axis, at);
        }
    }

    /// <summary>The rectangle the handle (or else the fill) moves in.</summary>
    RectTransform Track => handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!isPressed) return;
        eventData.useDragThreshold = false;
        _grabOffset = Vector2.Zero;
        var handle = handleRect;
        if (handle != null && handle.GetScreenRect().Contains(eventData.position) && handle.ScreenPointToLocal(eventData.position, out var onHandle))
            _grabOffset = onHandle - handle.rect.center;
        else SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (isPressed) SetFromPointer(eventData.position);
    }

    void SetFromPointer(Vector2 screen)
    {
        var track = Track;
        if (!track.ScreenPointToLocal(screen, out var local)) return;
        var r = track.rect;
        var length = Axis.Get(new Vector2(r.width, r.height), axis);
        if (length <= 0) return;
        var t = (Axis.Get(local - _grabOffset, axis) - Axis.Get(new Vector2(r.x, r.y), axis)) / length;
        normalizedValue = reversed ? 1f - t : t;
    }

    internal override bool OnArrow(Vector2 arrow)
    {
        if (!IsInteractable()) return false;
        var step = Axis.Get(arrow, axis) * (reversed ? -1 : 1);
        if (step == 0) return false;
        value += step * (wholeNumbers ? 1f : (maxValue - minValue) * 0.1f);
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
        UpdateVisuals();
    }
}
