// UI: one-axis access to vectors, so layout code is written once for width and height.
namespace Railhaul.Engine;

/// <summary>Reads and writes one axis of a vector (0 = x, 1 = y), so layout code is written once for both.</summary>
internal static class Axis
{
    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
