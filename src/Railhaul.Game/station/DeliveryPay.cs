// What a delivered job earns, paid at the last station: silver, gold and blueprints to the player,
// reputation to its employer, build progress to its two stations (and so their regions, which may
// open the next one), and the crew's share of its stations.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Station;

public static class DeliveryPay
{
    /// <summary>
    /// Pays <paramref name="job"/> when its cargo rode to its finish, the station <paramref name="arrivedAt"/>
    /// (a table id); false for no job, one never loaded or one bound elsewhere.
    /// </summary>
    public static bool Pay(MissionRecord job, int arrivedAt, DataManager data)
    {
        if (job.start < 0 || !job.isLoaded || job.finish != arrivedAt) return false;
        data.Player.AddReward(job.reward_softmoney, job.reward_hardmoney, job.reward_blueprint);
        if (job.employer >= 0 && job.employer < data.Employers.Count) data.Employers[job.employer].AddReputation(job.reward_reputation);
        AddProgress(data, job.start, job.progress_stantion);
        AddProgress(data, job.finish, job.progress_stantion2);
        if (job.path.Count > 0) data.Crew.AddReputation(job.path.Count, data.Table);
        data.OpenNextRegion();
        Debug.Log($"Delivered cargo {job.id_cargo} from station {job.start} to {job.finish}: {GameMath.Text(job.reward_softmoney)} silver, "
            + $"{GameMath.Text(job.reward_hardmoney)} gold, {job.reward_blueprint} blueprints, {GameMath.Text(job.reward_reputation)} reputation");
        return true;
    }

    static void AddProgress(DataManager data, int station, float progress)
    {
        if (station < 0 || station >= data.Stantions.Count || progress == 0) return;
        var record = data.Stantions[station];
        record.AddProgress(progress, data.Table);
        data.GetRegionProgress(record.region);
    }
}
