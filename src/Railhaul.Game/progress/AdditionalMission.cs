// The additional job of a trip: a pick-up at a station on the way, dropped at the trip's last
// station and paid in silver only. Built when a trip starts with a pick-up station chosen.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.Progress;

public static class AdditionalMission
{
    /// <summary>The job from <paramref name="pickUp"/> to <paramref name="drop"/>; inactive, with no cargo, when the pick-up exports nothing.</summary>
    public static MissionRecord Build(DataManager data, RunHandOver handOver, MapStation pickUp, MapStation drop)
    {
        var record = data.Stantions[pickUp.IdData];
        var mission = new MissionRecord { start = pickUp.IdData, finish = drop.IdData, employer = record.employer };
        if (mission.employer >= 0 && mission.employer < data.Employers.Count) mission.description = data.Employers[mission.employer].GetAddDialog();
        var exports = record.id_cargo_export.Where(c => c >= 0 && c < data.Cargos.Count).ToArray();
        if (exports.Length == 0)
        {
            Debug.Log($"Additional job not made: station '{record.id}' exports nothing");
            return mission;
        }
        var table = data.Table;
        mission.id_cargo = exports[GameRandom.Range(0, exports.Length)];
        var cargo = data.Cargos[mission.id_cargo];
        var share = GameRandom.Range(0.5f, 1f);
        mission.percent_cargo = MathF.Ceiling(share * table.MaxWeightCargoInOneCar / cargo.weight) * cargo.weight / table.MaxWeightCargoInOneCar;
        var distance = Vector2.Distance(new Vector2(pickUp.Position.X, pickUp.Position.Y), new Vector2(drop.Position.X, drop.Position.Y));
        var level = data.GetTrain(handOver.id_train)?.level ?? 1;
        mission.reward_softmoney = table.AddMissionCostK * (distance * (mission.percent_cargo * table.CargoCostSilver * cargo.k_silver))
            * GameMath.Remap(1, 3, 3, 1, level);
        mission.active = mission.percent_cargo >= 0.5f;
        return mission;
    }
}
