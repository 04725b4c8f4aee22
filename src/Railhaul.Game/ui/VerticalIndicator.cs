// A bar gauge: the bar grows from the bottom of its frame in proportion to the value.
using Railhaul.Engine;
using Railhaul.Game.Common;

namespace Railhaul.Game.UI;

public class VerticalIndicator : Component
{
    public RectTransform? Slider { get; set; }
    public RectTransform? Body { get; set; }
    public float Value { get; set; }
    public float MaxValue { get; set; }

    public void Init(float maxValue, float value)
    {
        MaxValue = maxValue;
        SetValue(value);
    }

    public void SetValue(float value)
    {
        this.Value = value;
        if (Slider == null) return;
        var frame = (Body ?? GetComponent<RectTransform>())?.Rect.Height ?? 0f;
        var height = GameMath.Remap(0, MaxValue, 0, frame, value);
        Slider.SizeDelta = new Vector2(Slider.SizeDelta.X, height);
        Slider.AnchoredPosition = new Vector2(Slider.AnchoredPosition.X, height / 2);
    }
}
