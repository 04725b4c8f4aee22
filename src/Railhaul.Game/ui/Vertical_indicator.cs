// A bar gauge: the bar grows from the bottom of its frame in proportion to the value.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Vertical_indicator : Component
{
    public RectTransform? Slider;
    public RectTransform? body;
    public float value;
    public float max_value;

    public void Init(float maxValue, float Value)
    {
        max_value = maxValue;
        setValue(Value);
    }

    public void setValue(float Value)
    {
        value = Value;
        if (Slider == null) return;
        var frame = (body ?? GetComponent<RectTransform>())?.rect.height ?? 0f;
        var height = GameMath.remap(0, max_value, 0, frame, Value);
        Slider.sizeDelta = new Vector2(Slider.sizeDelta.X, height);
        Slider.anchoredPosition = new Vector2(Slider.anchoredPosition.X, height / 2);
    }
}
