// The arithmetic of one loading order: how much weight is asked for, how many pieces that makes, the
// share of a full car the next car takes and its loading time, and the texts that show weights and
// the clock. Rounding is halves-to-even throughout, as the game rounds everything it shows.
using System.Globalization;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Yard;

public sealed class LoadOrder
{
    /// <summary>Loading time stretches by this much while the tutorial runs.</summary>
    public const float TutorialTimeFactor = 1.25f;

    public LoadOrder(CargoRecord cargo, float carLoads, float maxWeightInCar)
    {
        Cargo = cargo;
        CarLoads = carLoads;
        MaxWeightInCar = maxWeightInCar;
        RequestedWeight = carLoads * maxWeightInCar;
        Pieces = (int)GameMath.Rounded(RequestedWeight / cargo.weight);
    }

    public CargoRecord Cargo { get; }
    public float CarLoads { get; }
    public float MaxWeightInCar { get; }
    public float RequestedWeight { get; }
    /// <summary>Pieces to supply and to place for the whole order.</summary>
    public int Pieces { get; }

    /// <summary>The share of a full car the next car takes once <paramref name="carsLoaded"/> cars are done.</summary>
    public float CarShare(int carsLoaded) => Math.Min(CarLoads - carsLoaded, 1f);

    /// <summary>Whole seconds the next car may take.</summary>
    public int CarSeconds(int carsLoaded, bool tutorial)
    {
        var seconds = (int)GameMath.Rounded(CarShare(carsLoaded) * Cargo.timeToNormalLoad);
        return tutorial ? GameMath.Truncated(seconds * TutorialTimeFactor) : seconds;
    }

    /// <summary>Pieces of this cargo in a full car, as the car templates count them.</summary>
    public int PiecesPerCar => Math.Max(1, (int)GameMath.Rounded(MaxWeightInCar / Cargo.weight));

    /// <summary>A weight as the player reads it: tonnes, ten to a table unit, one decimal at most.</summary>
    public static string Tonnes(float weight, string unit) =>
        GameMath.Rounded(weight * 10, 1).ToString("0.#", CultureInfo.CurrentCulture) + " " + unit;

    /// <summary>The order's weight as the player reads it.</summary>
    public string RequestText() => Tonnes(RequestedWeight, TonnesUnit);

    /// <summary>The unit of shown weights in the current language.</summary>
    public static string TonnesUnit => Terms.Text("Yard_tonnes");

    /// <summary>Elapsed seconds as mm:ss.</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    /// <summary>Why an order cannot be loaded, or null when it can.</summary>
    public static string? Refusal(MissionRecord mission, DataManager data)
    {
        if (mission.employer < 0) return "there is no mission to load";
        if (mission.id_cargo < 0 || mission.id_cargo >= data.Cargos.Count) return $"cargo {mission.id_cargo} is not in the game data";
        if (!(mission.percent_cargo > 0) || !float.IsFinite(mission.percent_cargo)) return $"the order is for {GameMath.Text(mission.percent_cargo)} car loads";
        var cargo = data.Cargos[mission.id_cargo];
        if (!(cargo.weight > 0)) return $"cargo {cargo.id} weighs {GameMath.Text(cargo.weight)}";
        if (!data.TrainCars.Any(c => c.type == cargo.type)) return $"no car kind carries cargo {cargo.id} ({cargo.type})";
        return null;
    }
}
