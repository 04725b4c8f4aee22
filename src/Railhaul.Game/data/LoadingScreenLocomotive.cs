// The loading screen's little locomotive: it rides along the progress bar as the percentage rises.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public sealed class LoadingScreenLocomotive : Component
{
    /// <summary>0…1, set by the loader.</summary>
    public float percentage { get; set; }
    /// <summary>The rider and the track it runs along (its width is the whole ride).</summary>
    public RectTransform? rider { get; set; }
    public RectTransform? track { get; set; }

    protected override void LateUpdate()
    {
        if (rider == null || track == null) return;
        var width = track.Rect.Width;
        rider.anchoredPosition = new Vector2(Math.Clamp(percentage, 0f, 1f) * width, rider.anchoredPosition.Y);
    }
}
