// Loading a cargo without a trip: an order of a content cargo put into the run hand-over as the
// current mission, as a station stop leaves it before it opens the loading yard, for playing the
// yard on its own and for the load bot.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Yard;

public static class YardOrderLaunch
{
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
