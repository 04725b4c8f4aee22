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
    public bool useToogle { get; set; } = true;
    public bool isToggle { get; set; }
    public float maxHeight { get; set; }
    public float minHeight { get; set; }
    public float value { get; set; }
    public float startPositionTouch { get; set; }
    public float offPosition { get; set; }
    public Canvas? canvas { get; set; }

    bool _measured;

    protected override void Start() => Measure();

    /// <summary>The knob's travel: half a knob in from each end of the handle.</summary>
    void Measure()
    {
        if (_measured) return;
        _measured = true;
        var knob = Slider?.Rect.Height ?? 0f;
        var own = GetComponent<RectTransform>()?.Rect.Height ?? 0f;
        minHeight = knob / 2;
        maxHeight = own - knob / 2;
        SetPosition(0);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Measure();
        eventData.UseDragThreshold = false;
        if (useToogle)
        {
            Toggle();
            return;
        }
        startPositionTouch = PanelPointer.Position(eventData).Y;
    }

    /// <summary>Two-position mode: on becomes off and off becomes on.</summary>
    public void Toggle()
    {
        Measure();
        var on = !isToggle;
        isToggle = on;
        Show(on ? maxHeight : minHeight, on ? 1 : 0);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (useToogle || Slider == null) return;
        var y = PanelPointer.Position(eventData).Y;
        var knobY = Math.Clamp(Slider.anchoredPosition.Y - (startPositionTouch - y) / PanelPointer.ScaleOf(canvas), minHeight, maxHeight);
        Show(knobY, GameMath.Remap(minHeight, maxHeight, 0, 1, knobY));
        startPositionTouch = y;
    }

    public void SetPosition(float V)
    {
        Measure();
        isToggle = V > 0.5f;
        var knobY = minHeight + GameMath.Remap(0, 1, 0, 1, V) * (maxHeight - minHeight);
        Show(knobY, GameMath.Remap(minHeight, maxHeight, 0, 1, knobY));
    }

    void Show(float knobY, float newValue)
    {
        if (Slider != null) Slider.anchoredPosition = new Vector2(Slider.anchoredPosition.X, knobY);
        value = newValue;
        if (Arm != null)
        {
            var s = Arm.LocalScale;
            Arm.LocalScale = new Vector3(s.X, 2 * value - 1, s.Z);
        }
        ChangePressure?.Invoke(value);
    }
}
