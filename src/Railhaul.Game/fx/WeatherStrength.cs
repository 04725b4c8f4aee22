// How the weather's strength (0 calm … 1 full, from the train's speed) and its slow noise move the
// effects between the ends of their ranges. Pure arithmetic, shared by rain and snow.
namespace Railhaul.Game.Fx;

public static class WeatherStrength
{
    /// <summary>From <paramref name="range"/>.X at no strength to .Y at full; strength outside 0…1 acts as its nearest end.</summary>
    public static float Between(Vector2 range, float strength)
    {
        var s = float.IsNaN(strength) ? 0 : Math.Clamp(strength, 0, 1);
        return range.X + (range.Y - range.X) * s;
    }

    /// <summary>A range of <paramref name="authored"/> values scaled by the multiplier <paramref name="multipliers"/> gives at <paramref name="strength"/>.</summary>
    public static Vector2 Scaled(Vector2 authored, Vector2 multipliers, float strength) =>
        new(Between(multipliers * authored.X, strength), Between(multipliers * authored.Y, strength));

    /// <summary>Each end moved by the noise <paramref name="d"/> (0…1) between half and twice itself.</summary>
    public static Vector2 Noised(Vector2 range, float d)
    {
        var k = 0.5f + 1.5f * Math.Clamp(d, 0, 1);
        return range * k;
    }
}
