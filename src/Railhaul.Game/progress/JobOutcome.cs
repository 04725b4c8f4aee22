// What a delivered job changed, kept for the results panel and the doubling: the amounts paid and
// the build progress of both stations and their regions before the job and what it added.
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

/// <summary>Build progress before the job and the job's share of it; the record is null where the table has none.</summary>
public sealed record ProgressShare<T>(T? Record, float Before, float Gain) where T : class;

public sealed record JobOutcome
{
    public bool Commerce { get; init; }
    public float Silver { get; init; }
    public float Gold { get; init; }
    public int Blueprints { get; init; }
    public float Reputation { get; init; }
    public float SilverBonus { get; init; }
    public float ReputationBonus { get; init; }
    /// <summary>The additional job's silver, shown whether or not it was paid.</summary>
    public float AdditionalSilver { get; init; }
    public bool AdditionalPaid { get; init; }
    public required ProgressShare<StationRecord> Start { get; init; }
    public required ProgressShare<StationRecord> Finish { get; init; }
    public required ProgressShare<RegionRecord> StartRegion { get; init; }
    /// <summary>None when both stations lie in one region: the start region then takes both shares.</summary>
    public ProgressShare<RegionRecord>? FinishRegion { get; init; }
    /// <summary>The region this job opened, if any.</summary>
    public RegionRecord? OpenedRegion { get; init; }

    /// <summary>Every piece of silver paid: the job's, the additional job's when loaded, and the bonus.</summary>
    public float SilverPaid => Silver + (AdditionalPaid ? AdditionalSilver : 0) + SilverBonus;
}
