// A bar gauge: the bar grows from the bottom of its frame in proportion to the value.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class VerticalIndicator : Component
{
    public RectTransform? Slider { get; set; }
    public RectTransform? body { get; set; }
    public float value { get; set; }
    public float max_value { get; set; }

    public void Init(float maxValue, float Value)
    {
        max_value = maxValue;
        SetValue(Value);
    }

    public void SetValue(float Value)
    {
        value = Value;
        if (Slider == null) return;
        var frame = (body ?? GetComponent<RectTransform>())?.Rect.Height ?? 0f;
        var height = GameMath.Remap(0, max_value, 0, frame, Value);
        Slider.sizeDelta = new Vector2(Slider.sizeDelta.X, height);
        Slider.anchoredPosition = new Vector2(Slider.anchoredPosition.X, height / 2);
    }
}
