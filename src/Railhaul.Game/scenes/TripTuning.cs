// The trip scene's numbers, tuned in content/train/trip.json: the camera, where the locomotive is
// put down (the first station stands near x = 0 once the track is built), and the drive bot's habits.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Scenes;

public sealed class TripTuning
{
    public const string FileName = "train/trip.json";

    [Range(1, 100)] public float cameraSize = 10;
    public float cameraOffsetX = 6;
    public float cameraOffsetY = 1.9f;
    public float cameraLookAhead = 0.2f;
    /// <summary>The locomotive's spawn point: on the first station's rail, which the track lays at height 0.</summary>
    public float spawnX = 0;
    public float spawnY = 0.05f;
    /// <summary>The funnel's fire: degrees below the engine's maximum it starts at, and its flames' and sparks' rates at full heat.</summary>
    [Range(0, 200)] public float fireBelowMax = 20;
    [Range(0, 1000)] public float fireRate = 40;
    [Range(0, 1000)] public float fireSparkRate = 30;

    // The drive bot: how far under the limit it aims, the speeds it brakes on descents and creeps at before a station, where
    // it starts braking for a station and for the stop, how long it may take or stand still, and the share of the time (percent) it must keep to the limit.
    public float botLimitMargin = 4;
    public float botDescentKmh = 30;
    public float botApproachKmh = 12;
    public float botBrakeDistance = 120;
    /// <summary>How far before a station's origin the drive bot brakes to a stop, to stand inside its stop zone.</summary>
    [Range(0, 20)] public float botStopLead = 4;
    public float botHotShare = 0.8f;
    public float botCoolShare = 0.6f;
    [Range(1, 36000)] public float botTimeout = 1500;
    [Range(1, 3600)] public float botStuckSeconds = 60;
    [Range(0, 100)] public float botLimitRespected = 90;

    // The tow service: the locomotive sent (its number in the locomotive table), how far ahead of the
    // train it is put on the rail, how far on a train halts when it is called or let go, and the tow
    // button's pulses while the engine is dead: the delay before each notice (seconds), the swell
    // of a pulse (a share of its size), how long a pulse lasts, pulses per notice, notices per trip.
    [Range(0, 100)] public int towLocomotive = 0;
    [Range(10, 500)] public float towPlaceAhead = 40;
    [Range(1, 500)] public float towHaltLead = 100;
    [Range(0, 60)] public float towPulseDelayMin = 1;
    [Range(0, 60)] public float towPulseDelayMax = 3;
    [Range(0, 1)] public float towPulseScale = 0.2f;
    [Range(0.05f, 10)] public float towPulseSeconds = 1;
    [Range(1, 10)] public int towPulseCount = 2;
    [Range(0, 10)] public int towNoticesPerTrip = 2;

    public static TripTuning Load() => ContentFiles.Overlay(FileName, new TripTuning());
}
