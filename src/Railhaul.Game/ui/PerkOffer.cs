// The panel that offers one button perk: it slides in from the right edge, and out again when the
// offer ends or the player presses it, which asks for the perk's help.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public sealed class PerkOffer : Component
{
    /// <summary>How far right of its place the panel waits while nothing is offered.</summary>
    public const float HiddenX = 600;

    public PerkType Type { get; set; }
    public RectTransform? Panel { get; set; }
    public float SlideSeconds { get; set; } = 0.3f;

    /// <summary>The player pressed the offer.</summary>
    public event Action<PerkType>? Pressed;

    /// <summary>The perk is on offer now (the panel is in or sliding in).</summary>
    public bool IsOffered { get; private set; }

    Tween? _slide;

    public void Show()
    {
        IsOffered = true;
        Slide(0);
    }

    public void Hide()
    {
        IsOffered = false;
        Slide(HiddenX);
    }

    public void Click()
    {
        if (!IsOffered) return;
        Hide();
        Pressed?.Invoke(Type);
    }

    void Slide(float x)
    {
        if (Panel == null) return;
        _slide?.Kill();
        var panel = Panel;
        _slide = Tween.To(() => panel.AnchoredPosition.X, v => panel.AnchoredPosition = new Vector2(v, panel.AnchoredPosition.Y), x, SlideSeconds)
            .SetEase(Ease.OutQuad).SetTarget(panel);
    }
}
