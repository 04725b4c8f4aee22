// A valve handle (water into the engine, sand onto the rails): a two-position switch flipped by a
// press, or a continuous slider dragged up and down. The knob travels inside the handle's height.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class VerticalSlider : Component, IPointerDownHandler, IDragHandler
{
    public Action<float>? ChangePressure { get; set; }
    public RectTransform? Slider { get; set; }
    public RectTransform? Arm { get; set; }
    public bool UseToogle { get; set; } = true;
    public bool IsToggle { get; set; }
    public float MaxHeight { get; set; }
    public float MinHeight { get; set; }
    public float Value { get; set; }
    public float StartPositionTouch { get; set; }
    public float OffPosition { get; set; }
    public Canvas? Canvas { get; set; }

    bool _measured;

    protected override void Start() => Measure();

    /// <summary>The knob's travel: half a knob in from each end of the handle.</summary>
    void Measure()
    {
        if (_measured) return;
        _measured = true;
        var knob = Slider?.Rect.Height ?? 0f;
        var own = GetComponent<RectTransform>()?.Rect.Height ?? 0f;
        MinHeight = knob / 2;
        MaxHeight = own - knob / 2;
        SetPosition(0);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Measure();
        eventData.UseDragThreshold = false;
        if (UseToogle)
        {
            Toggle();
            return;
        }
        StartPositionTouch = PanelPointer.Position(eventData).Y;
    }

    /// <summary>Two-position mode: on becomes off and off becomes on.</summary>
    public void Toggle()
    {
        Measure();
        var on = !IsToggle;
        IsToggle = on;
        Show(on ? MaxHeight : MinHeight, on ? 1 : 0);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (UseToogle || Slider == null) return;
        var y = PanelPointer.Position(eventData).Y;
        var knobY = Math.Clamp(Slider.AnchoredPosition.Y - (StartPositionTouch - y) / PanelPointer.ScaleOf(Canvas), MinHeight, MaxHeight);
        Show(knobY, GameMath.Remap(MinHeight, MaxHeight, 0, 1, knobY));
        StartPositionTouch = y;
    }

    public void SetPosition(float v)
    {
        Measure();
        IsToggle = v > 0.5f;
        var knobY = MinHeight + GameMath.Remap(0, 1, 0, 1, v) * (MaxHeight - MinHeight);
        Show(knobY, GameMath.Remap(MinHeight, MaxHeight, 0, 1, knobY));
    }

    void Show(float knobY, float newValue)
    {
        if (Slider != null) Slider.AnchoredPosition = new Vector2(Slider.AnchoredPosition.X, knobY);
        Value = newValue;
        if (Arm != null)
        {
            var s = Arm.LocalScale;
            Arm.LocalScale = new Vector3(s.X, 2 * Value - 1, s.Z);
        }
        ChangePressure?.Invoke(Value);
    }
}
