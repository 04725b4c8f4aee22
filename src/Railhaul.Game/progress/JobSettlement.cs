// Pays a delivered job into the saved progress, in a fixed order: the regions' shares, the opening
// of the next region, the money and blueprints with the driving-quality bonus and the additional
// job's silver, the employer's reputation, the crew's progress, the stations' build progress.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

public static class JobSettlement
{
    /// <summary>
    /// Pays <paramref name="job"/> (and <paramref name="additional"/> when its cargo rode along) driven
    /// at <paramref name="quality"/> percent; <paramref name="bonusShare"/> of the base reward is the
    /// bonus of a perfect drive. Saves nothing: the caller saves once, with the job cleared.
    /// </summary>
    public static JobOutcome Settle(DataManager data, MissionRecord job, MissionRecord additional, float quality, float bonusShare, bool tutorial)
    {
        var table = data.Table;
        var start = Station(data, job.start);
        var finish = Station(data, job.finish);
        var startRegion = Region(data, start);
        var finishRegion = Region(data, finish);
        var startRegionBefore = start != null ? data.GetRegionProgress(start.region) : 0;
        var finishRegionBefore = finish != null ? data.GetRegionProgress(finish.region) : 0;
        var sameRegion = start != null && finish != null && start.region == finish.region;
        var startRegionGain = job.progress_region_start + (sameRegion ? job.progress_region_finish : 0);
        var finishRegionGain = sameRegion ? 0 : job.progress_region_finish;
        var outcome = new JobOutcome
        {
            Commerce = job.comerce,
            Silver = job.reward_softmoney,
            Gold = job.reward_hardmoney,
            Blueprints = job.reward_blueprint,
            Reputation = job.reward_reputation,
            SilverBonus = Bonus(job.reward_softmoney, bonusShare, quality),
            ReputationBonus = Bonus(job.reward_reputation, bonusShare, quality),
            AdditionalSilver = additional.reward_softmoney,
            AdditionalPaid = additional.isLoaded,
            Start = new(start, start?.progress ?? 0, job.progress_stantion),
            Finish = new(finish, finish?.progress ?? 0, job.progress_stantion2),
            StartRegion = new(startRegion, startRegionBefore, startRegionGain),
            FinishRegion = finishRegionGain > 0 ? new(finishRegion, finishRegionBefore, finishRegionGain) : null,
        };

        var player = data.Player;
        player.Offer_blueprint += 1;
        player.AvaibleFreeUpgrade = true;
        player.AvaibleFreeStore = true;
        startRegion?.AddProgress(startRegionGain, table);
        finishRegion?.AddProgress(finishRegionGain, table);
        var opened = data.Regions.Where(r => !r.isActive).ToList();
        data.OpenNextRegion();
        outcome = outcome with { OpenedRegion = opened.FirstOrDefault(r => r.isActive) };
        if (outcome.AdditionalPaid) Debug.Log("Results: the additional job counts");
        player.AddReward(outcome.SilverPaid, outcome.Gold, outcome.Blueprints);
        if (job.employer >= 0 && job.employer < data.Employers.Count) data.Employers[job.employer].AddReputation(outcome.Reputation + outcome.ReputationBonus);
        if (!tutorial) data.Crew.AddReputation(job.path.Count, table);
        start?.AddProgress(job.progress_stantion, table);
        finish?.AddProgress(job.progress_stantion2, table);
        Debug.Log($"Results: paid {GameMath.Text(outcome.SilverPaid)} silver, {GameMath.Text(outcome.Gold)} gold, {GameMath.Text(outcome.Blueprints)} blueprints at {GameMath.Text(quality)} % quality");
        return outcome;
    }

    /// <summary>The driving-quality bonus on a base reward: its share at 100 %, rounded up.</summary>
    public static float Bonus(float reward, float share, float quality) => GameMath.PriceCeiling(reward * share * quality / 100);

    static StationRecord? Station(DataManager data, int id) => id >= 0 && id < data.Stantions.Count ? data.Stantions[id] : null;

    static RegionRecord? Region(DataManager data, StationRecord? station) =>
        station != null && station.region >= 0 && station.region < data.Regions.Count ? data.Regions[station.region] : null;
}
