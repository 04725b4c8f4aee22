// Physics: conversions between the engine's System.Numerics vectors and Aether's own vector type,
// which has no conversion of its own.
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Railhaul.Engine;

internal static class AetherVectors
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVector2 v) => new(v.X, v.Y);
}
