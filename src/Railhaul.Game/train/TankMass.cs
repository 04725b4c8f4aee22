// The mass of a consumable's tank body: the contents' share of a full tank's mass
// (volume × massaPerUnit), with a small floor. By that rule an empty tank weighs nothing, but the
// physics only takes a positive mass, and a body it refused would keep its last (full) weight.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public static class TankMass
{
    /// <summary>What an empty tank weighs: far below any load, yet a valid mass for the simulation.</summary>
    public const float Empty = 0.01f;

    /// <summary>The mass of a tank of <paramref name="volume"/> holding <paramref name="contents"/>; bad numbers weigh as empty.</summary>
    public static float Of(float contents, float volume, float massPerUnit)
    {
        var mass = Remap(0, volume, 0, volume * massPerUnit, contents);
        return float.IsFinite(mass) && mass > Empty ? mass : Empty;
    }

    /// <summary>Gives the tank body (if any) the mass of its contents.</summary>
    public static void Apply(Rigidbody2D? tank, float contents, float volume, float massPerUnit)
    {
        if (tank == null) return;
        var mass = Of(contents, volume, massPerUnit);
        // Setting a mass rebuilds the body's mass data: skip it while an empty tank stays empty.
        if (tank.Mass != mass) tank.Mass = mass;
    }
}
