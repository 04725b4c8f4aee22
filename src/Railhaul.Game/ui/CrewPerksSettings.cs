// How the crew's perks show in a trip, tuned in content/ui/crew_perks.json: how long a button perk is
// offered, the slide of its panel, the flight of a perk's badge into the row, how long a one-moment
// badge and the notice stay, and the bell's loudness.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.UI;

public sealed class CrewPerksSettings
{
    public const string FileName = "ui/crew_perks.json";

    [Range(0.5f, 60)] public float offerSeconds = 5;
    [Range(0.05f, 2)] public float slideSeconds = 0.3f;
    [Range(0.05f, 2)] public float flightSeconds = 0.3f;
    [Range(0.2f, 20)] public float momentSeconds = 2.5f;
    [Range(0.5f, 20)] public float noticeSeconds = 3;
    [Range(0, 1)] public float chimeVolume = 0.7f;

    public static CrewPerksSettings Load() => ContentFiles.Overlay(FileName, new CrewPerksSettings());
}
