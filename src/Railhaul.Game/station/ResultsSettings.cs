// The end-of-job results, tuned in content/station/results.json: the share of the base reward a
// perfect drive adds, the distance trimmed from both ends of the speed record (starting and halting
// are not driving), and the driving-quality words, read as the station menu reads its condition words.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Station;

public sealed class ResultsSettings
{
    public const string FileName = "station/results.json";

    [Range(0, 1)] public float qualityBonusShare = 0.2f;
    [Range(0, 500)] public float cutDist = 50;
    [NotEmpty] public List<ConditionWord> statuses = new();

    public static ResultsSettings Load() => ContentFiles.Overlay(FileName, new ResultsSettings());
}
