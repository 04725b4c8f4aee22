// The driving panel reads pointer positions y up (screen pixels, origin bottom-left), so that
// "up" on the screen is a positive change for every control.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public static class PanelPointer
{
    public static Vector2 Position(PointerEventData eventData) => new(eventData.Position.X, -eventData.Position.Y);

    /// <summary>The scale factor of the canvas the control sits on (1 without one).</summary>
    public static float ScaleOf(Canvas? canvas)
    {
        var scale = canvas?.ScaleFactor ?? 1f;
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }

    /// <summary>An angle in degrees brought into 0 … 360.</summary>
    public static float Normalized(float degrees)
    {
        var a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }
}
