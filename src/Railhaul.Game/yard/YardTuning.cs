// The loading yard's numbers, tuned in content/yard/yard.json: where cars stop, how the crane moves
// and grabs, how cargo is supplied, and the loading timer's zones and bonus. Lengths in metres,
// times in seconds, weights in the cargo table's units.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Yard;

public sealed class YardTuning
{
    public const string FileName = "yard/yard.json";

    /// <summary>One band of the loading timer: where it ends as a share of the car's loading time, and the bonus share it pays.</summary>
    public sealed class TimeZone
    {
        [Range(0, 2)] public float start;
        [Range(0, 10)] public float end = 1;
        [Range(0, 10)] public float silverRewardPercent;
        [Range(0, 10)] public float GoldRewardPercent;
    }

    /// <summary>The car's x along the line: where it enters, the loading spot, then the exits (the last is the final one).</summary>
    [NotEmpty, Range(-100, 100)] public float[] carStops = [-17, 0, 17];
    /// <summary>Height of the car's deck centre above the rail.</summary>
    [Range(0, 5)] public float carHeight = 0.85f;

    [Range(0.1, 20)] public float clawSpeed = 2.5f;
    [Range(0.1, 20)] public float spoutSpeed = 3f;
    [Range(0.1, 20)] public float chuteSpeed = 3f;
    /// <summary>Real seconds a press of the action button must follow the last accepted one.</summary>
    [Range(0, 5)] public float pressGap = 0.25f;
    [Range(-50, 50)] public float craneMinX = -7.5f;
    [Range(-50, 50)] public float craneMaxX = 7.5f;
    [Range(-10, 20)] public float craneMinY = 1.6f;
    [Range(-10, 20)] public float craneMaxY = 5.2f;
    [Range(-10, 20)] public float craneStartX = -4.6f;
    [Range(-10, 20)] public float craneStartY = 4f;
    /// <summary>The gantry's rail height; the carriage runs along it.</summary>
    [Range(1, 30)] public float gantryHeight = 6.6f;
    /// <summary>The claw's pick-up rays: how far below the crane they start, how far apart the outer ones are, and how long they are.</summary>
    [Range(0, 5)] public float rayDrop = 0.45f;
    [Range(0.1, 10)] public float raySpan = 1.6f;
    [Range(0.05, 5)] public float rayLength = 0.6f;

    /// <summary>A dropped crane piece this close to the car's target goes into the car.</summary>
    [Range(0.05, 20)] public float placeDistance = 1.1f;
    /// <summary>Seconds after a drop during which a piece's home stays where it was.</summary>
    [Range(0, 30)] public float returnSeconds = 1f;
    /// <summary>Seconds a bulk piece lies on the floor before it goes.</summary>
    [Range(0, 30)] public float floorSeconds = 0.5f;
    /// <summary>Pieces per crane group on the conveyor, fewer when a car takes fewer.</summary>
    [Range(1, 20)] public int groupPieces = 3;
    [Range(-50, 50)] public float conveyorStartX = -11f;
    [Range(-50, 50)] public float conveyorEndX = -5.2f;
    [Range(-10, 20)] public float conveyorHeight = 2.3f;
    [Range(0.1, 30)] public float conveyorSeconds = 1f;
    /// <summary>Seconds between supply steps: a bulk piece, a slot of liquid or fine bulk, a look for the next crane group.</summary>
    [Range(0.01, 10)] public float bulkStep = 0.1f;
    [Range(0.01, 10)] public float pourStep = 0.3f;
    [Range(0.01, 10)] public float craneStep = 0.3f;

    /// <summary>The first load-zone change comes after this weight, later ones after a weight drawn from the range.</summary>
    [Range(0, 100)] public float firstZoneChange = 0.3f;
    [Range(0, 100)] public float zoneChangeMin = 0.4f;
    [Range(0, 100)] public float zoneChangeMax = 0.8f;

    /// <summary>Gold zone, silver zone, end of the timer's scale.</summary>
    [NotEmpty]
    public TimeZone[] zones =
    [
        new() { start = 0, end = 0.5f, GoldRewardPercent = 0.05f },
        new() { start = 0.5f, end = 1, silverRewardPercent = 0.1f },
        new() { start = 1, end = 1.5f },
    ];
    [Range(0, 100000)] public int minSilver = 5;
    [Range(0, 100000)] public int maxSilver = 60;
    [Range(0, 100000)] public int minGold = 1;
    [Range(0, 100000)] public int maxGold = 5;
    /// <summary>The crane motor's volume and pitch at rest and at full speed, and the volume of pouring.</summary>
    [Range(0, 1)] public float motorVolumeLow = 0.1f;
    [Range(0, 1)] public float motorVolumeHigh = 0.45f;
    [Range(0.1, 4)] public float motorPitchLow = 0.8f;
    [Range(0.1, 4)] public float motorPitchHigh = 1.3f;
    [Range(0, 1)] public float pourVolume = 0.4f;
    /// <summary>How long the bonus text rises and fades.</summary>
    [Range(0.1, 30)] public float rewardTextSeconds = 3f;

    public static YardTuning Load() => ContentFiles.Overlay(FileName, new YardTuning());
}
