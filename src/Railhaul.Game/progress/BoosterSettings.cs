// The boosters of a trip, tuned in content/train/boosters.json: the table in booster order (sand,
// water, engine), the gift a new player finds, the most of one kind a player can hold, and the
// factors on the power sound's volume and pitch ranges while a booster with sound is on.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Progress;

public sealed class BoosterSettings
{
    public const string FileName = "train/boosters.json";

    [Range(0, 100)] public int startingGift = 2;
    [Range(1, 1000000)] public int maxCount = 9999;
    [Range(0.1, 4)] public float soundVolume = 1.3f;
    [Range(0.1, 4)] public float soundPitch = 1.15f;
    [NotEmpty] public List<BoosterRecord> boosters = new();

    /// <summary>The booster of <paramref name="kind"/>; none when the table has no such entry.</summary>
    public BoosterRecord? Of(BoosterKind kind) => (int)kind >= 0 && (int)kind < boosters.Count ? boosters[(int)kind] : null;

    public static BoosterSettings Load() => ContentFiles.Overlay(FileName, new BoosterSettings());
}
