// A bonus text that rises from where it appears and fades out, then goes.
using Railhaul.Engine;

namespace Railhaul.Game.Yard;

public sealed class RisingReward : Component
{
    public float Seconds { get; set; } = 3;
    /// <summary>Canvas units it rises over its life.</summary>
    public float Rise { get; set; } = 140;

    protected override void Start()
    {
        if (GetComponent<RectTransform>() is { } rect)
        {
            var end = rect.AnchoredPosition + new Vector2(0, Rise);
            Tween.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, end, Seconds);
        }
        foreach (var graphic in GetComponentsInChildren<Graphic>()) graphic.DOFade(0f, Seconds);
        Destroy(GameObject, Seconds);
    }
}
