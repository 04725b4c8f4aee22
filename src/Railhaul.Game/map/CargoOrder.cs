// A cargo to carry on a trip started without the map: load this cargo, in this many car loads, at
// the route's first station and deliver it to the last. Read from "ID[:LOADS]".
using System.Globalization;
using Railhaul.Game.Data;

namespace Railhaul.Game.Map;

public sealed record CargoOrder(int Cargo, float CarLoads)
{
    public const float DefaultCarLoads = 1;
    public const float MaxCarLoads = 20;

    /// <summary>The order in <paramref name="text"/>, or why it is not one.</summary>
    public static (CargoOrder? order, string? error) Parse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var cargo))
            return (null, $"--cargo wants a cargo number, optionally with car loads (ID[:LOADS]), not '{text}'");
        var loads = DefaultCarLoads;
        if (parts.Length == 2 && (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out loads) || !(loads > 0) || loads > MaxCarLoads))
            return (null, $"--cargo wants car loads above 0 and at most {MaxCarLoads}, not '{parts[1]}'");
        return (new CargoOrder(cargo, loads), null);
    }

    /// <summary>The mission of carrying this order from <paramref name="start"/> to <paramref name="finish"/>, or why the cargo is unknown.</summary>
    public (MissionRecord? mission, string? error) Mission(DataManager tables, TripStop start, TripStop finish)
    {
        if (Cargo < 0 || Cargo >= tables.Cargos.Count) return (null, $"there is no cargo {Cargo}; cargos are 0 to {tables.Cargos.Count - 1}");
        return (new MissionRecord
        {
            employer = start.Record.employer,
            start = start.IdData,
            finish = finish.IdData,
            id_cargo = Cargo,
            percent_cargo = CarLoads,
        }, null);
    }
}
