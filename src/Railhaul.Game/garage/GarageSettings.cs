// The garage's settings, tuned in content/garage.json: the addresses behind the privacy and rules
// buttons, the countdown before the next locomotive opens with what cutting it short costs, and the
// crew's training course: how far it takes a crew member and its price.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Garage;

public sealed class GarageSettings
{
    public const string FileName = "garage.json";

    [NotEmpty] public string PrivacyURL = "https://railhaul.example/privacy";
    [NotEmpty] public string RulesURL = "https://railhaul.example/rules";
    [Range(1, 10080)] public int minutesToOpen = 50;
    [Range(0, 100000)] public int goldCountTimer = 50;
    [Range(1, 100)] public float trainingPercent = 50;
    [Range(0, 100000)] public int trainingGold = 100;
    [Range(0, 100000)] public int trainingSilver = 100;

    public static GarageSettings Load() => ContentFiles.Overlay(FileName, new GarageSettings());
}
