// The loading screen's little locomotive: it rides along the progress bar as the percentage rises.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class LoadingScreenLocomotive : Component
{
    /// <summary>0…1, set by the loader.</summary>
    public float Percentage { get; set; }
    /// <summary>The rider and the track it runs along (its width is the whole ride).</summary>
    public RectTransform? Rider { get; set; }
    public RectTransform? Track { get; set; }

    protected override void LateUpdate()
    {
        if (Rider == null || Track == null) return;
        var width = Track.Rect.Width;
        Rider.AnchoredPosition = new Vector2(Math.Clamp(Percentage, 0f, 1f) * width, Rider.AnchoredPosition.Y);
    }
}
