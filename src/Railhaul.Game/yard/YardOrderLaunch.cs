// Loading a cargo without a trip: an order of a content cargo put into the run hand-over as the
// current mission, as a station stop leaves it before it opens the loading yard, for playing the
// yard on its own and for the load bot.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Yard;

public static class YardOrderLaunch
{
    public const float DefaultCarLoads = 1;

    /// <summary>"ID" or "ID:LOADS" as cargo id and car loads, or why it does not read.</summary>
    public static (int cargo, float loads, string? error) Parse(string text)
    {
        var parts = text.Split(':');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var cargo))
            return (0, 0, $"--cargo wants a cargo number and optionally car loads, ID[:LOADS], not '{text}'");
        var loads = DefaultCarLoads;
        if (parts.Length == 2 && (!float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out loads) || !float.IsFinite(loads)))
            return (0, 0, $"--cargo wants car loads as a number after the colon, not '{parts[1]}'");
        return (cargo, loads, null);
    }

    /// <summary>Leaves an order of <paramref name="loads"/> car loads of <paramref name="cargo"/> in a hand-over that outlives the next scene change.</summary>
    public static RunHandOver HandOver(int cargo, float loads, DataManager data)
    {
        var handOver = EngineObject.FindObjectsOfType<RunHandOver>(includeInactive: true).FirstOrDefault(t => t == RunHandOver.Instance);
        if (handOver == null)
        {
            handOver = new GameObject("TransferData").AddComponent<RunHandOver>();
            RunHandOver.Instance = handOver;
            EngineObject.DontDestroyOnLoad(handOver.GameObject);
        }
        handOver.isDefault = false;
        var employer = data.Employers.FindIndex(e => e.cargos.Contains(cargo));
        handOver.Mission_Data = new MissionRecord { employer = Math.Max(0, employer), id_cargo = cargo, percent_cargo = loads };
        Debug.Log($"Loading order: {GameMath.Text(loads)} car loads of cargo {cargo}");
        return handOver;
    }
}
