// The driving panel's numbers, tuned in content/ui/driving_panel.json: lever geometry (the traction
// end's absolute angle equals the brake offset, so full traction set by boosters shows at the end),
// swipe sensitivity, the stick radius, dial sweep and the speedometer's numbers, lamp
// timings, the warning line's heat margin and blink, the keys' lever notch and its repeat.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.UI;

public sealed class DrivingPanelSettings
{
    public const string FileName = "ui/driving_panel.json";

    public float leverRestAngle = 90;
    public float leverTractionAngle = -60;
    public float leverBrakeAngle = 30;
    /// <summary>Whether the lever returns to rest when the mouse lets go; without, it stays where it was left.</summary>
    public bool leverSpringsBack;
    public float leverSnapDegrees = 3;
    public float leverKeyNotch = 0.25f;
    public float leverKeyRepeatSeconds = 0.3f;
    public float reverserSensitive = 0.1f;
    public float reverserSwipe = 5;
    public float reverserSpeedBand = 0.3f;
    public float stickRadius = 60;
    public float dialSweep = -270;
    /// <summary>Numbers round the speedometer, its start and end included: 7 puts one on every major tick.</summary>
    [Range(2, 13)] public int speedometerNumbers = 7;
    public float lampBlinkSeconds = 0.6f;
    public float lampSignalPause = 10;
    public float lampBlinkBelow = 50;
    public float lampAlarmBelow = 20;
    /// <summary>The warning "engine overheating" shows this many degrees below the engine's limit.</summary>
    [Range(0, 100)] public float hotWarningBelowLimit = 20;
    /// <summary>How long a new warning line blinks.</summary>
    [Range(0, 30)] public float warningBlinkSeconds = 3;
    public float gamepadDeadZone = 0.25f;

    public static DrivingPanelSettings Load() => ContentFiles.Overlay(FileName, new DrivingPanelSettings());
}
