// The rows of the achievements screen's three tabs, the furthest first: the regions' and stations'
// build progress and the employers' reputation. A region's or station's progress out of its range
// (or not a number) is put back into it, in the record too.
using System.Globalization;
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Progress;

/// <summary>One row: the name in capitals, the bar's fill, its text, and the record's id; <see cref="Complete"/> for a station fully built.</summary>
public sealed record AchievementRow(string Name, float Fill, string Text, int Id, bool Complete);

public static class AchievementRows
{
    /// <summary>Every region; a closed one shows an empty bar.</summary>
    public static List<AchievementRow> Regions(DataManager data)
    {
        var max = data.Table.maxRegionProgress;
        foreach (var region in data.Regions) region.progress = Kept($"Region {region.id}", region.progress, max);
        return data.Regions.OrderByDescending(r => r.progress).Select(r =>
        {
            var fill = r.isActive ? Share(r.progress, max) : 0;
            return new AchievementRow(r.GetName().ToUpperInvariant(), fill, Percent(GameMath.Rounded(fill * 100, 1)), r.id, fill >= 1);
        }).ToList();
    }

    /// <summary>The stations of the open regions.</summary>
    public static List<AchievementRow> Stations(DataManager data)
    {
        var max = data.Table.maxStantionProgress;
        var open = data.Regions.Where(r => r.isActive).Select(r => r.id).ToHashSet();
        var stations = data.Stantions.Where(s => open.Contains(s.region)).ToList();
        foreach (var station in stations) station.progress = Kept($"Station {station.id_data}", station.progress, max);
        return stations.OrderByDescending(s => s.progress).Select(s =>
            new AchievementRow(s.GetName().ToUpperInvariant(), Share(s.progress, max), Percent(GameMath.Rounded(s.progress)), s.id_data, s.progress >= max)).ToList();
    }

    public static List<AchievementRow> Employers(DataManager data)
    {
        var max = data.Table.maxReputation;
        return data.Employers.OrderByDescending(e => e.reputation).Select(e =>
        {
            var reputation = float.IsNaN(e.reputation) ? 0 : Math.Clamp(e.reputation, 0, max);
            return new AchievementRow(e.GetName().ToUpperInvariant(), Share(reputation, max), GameMath.Text(GameMath.Rounded(reputation)), e.id, reputation >= max);
        }).ToList();
    }

    static float Kept(string what, float progress, float max)
    {
        var kept = float.IsNaN(progress) ? 0 : Math.Clamp(progress, 0, max);
        if (kept != progress) Debug.LogWarning($"{what}: progress {GameMath.Text(progress)} is outside 0 to {GameMath.Text(max)}; kept at {GameMath.Text(kept)}");
        return kept;
    }

    static float Share(float value, float max) => max > 0 ? Math.Clamp(value / max, 0, 1) : 0;

    static string Percent(float value) => value.ToString(CultureInfo.InvariantCulture) + "%";
}
