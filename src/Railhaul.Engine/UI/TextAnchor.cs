// UI: nine alignment positions, shared by texts and layout groups.
namespace Railhaul.Engine;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

internal static class TextAnchorExtensions
{
    /// <summary>0, 0.5 or 1 from the left.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;
    /// <summary>0, 0.5 or 1 from the top.</summary>
    public static float FromTop(this TextAnchor a) => (int)a / 3 * 0.5f;
    /// <summary>Fraction along an axis measured from the left (x) or the top (y), as layouts place children.</summary>
    public static float Along(this TextAnchor a, int axis) => axis == 0 ? a.Horizontal() : a.FromTop();
}
