// The depot's attention markers, tuned in content/ui/hub_notices.json: when a button's pulse starts
// (a random wait between the two delays), how big and long each punch is, how many punches make a
// pulse and how many pulses a button gets at most; how often the horn offer is looked at again.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.UI;

public sealed class HubNoticeSettings
{
    public const string FileName = "ui/hub_notices.json";

    [Range(0, 30)] public float pulseDelayMin = 1;
    [Range(0, 30)] public float pulseDelayMax = 3;
    [Range(0, 1)] public float punchScale = 0.15f;
    [Range(0.1f, 5)] public float punchSeconds = 1;
    [Range(1, 10)] public int punchesPerPulse = 2;
    [Range(0, 20)] public int pulsesAtMost = 2;
    [Range(0.1f, 30)] public float hornCheckSeconds = 1;

    public static HubNoticeSettings Load() => ContentFiles.Overlay(FileName, new HubNoticeSettings());
}
