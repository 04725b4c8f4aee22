// The drive bot of the trip: once the train stands loaded at the first station it drives the route
// to its last station through the panel's keys — under the speed limiter's limit and the one ahead, sand on climbs and when the wheels slip, water when the engine runs hot, the
// reverser's brake on descents, over the limit and before the last station — and stops there.
// It prints how far and how long it drove and how well it kept to the limits.
using Railhaul.Engine;
using Railhaul.Game.Fx;
using Railhaul.Game.Scenes;
using Railhaul.Game.Station;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Bots;

public static class TripDriveBot
{
    const float StandingSpeed = 0.3f;
    const float KmhPerMetreSecond = 3.6f;
    /// <summary>Frames the horn is held as the train sets off.</summary>
    const int HornFrames = 75;

    /// <summary>How close to the last station's origin the locomotive has to stand.</summary>
    const float StopTolerance = 25;
    /// <summary>Slopes steeper than this (degrees) count as climbs and descents.</summary>
    const float SlopeDegrees = 0.5f;
    const float SlipSpeed = 0.5f;
    /// <summary>Hysteresis of the brake around the aimed speed, km/h.</summary>
    const float BrakeAbove = 3, ReleaseBelow = 1;

    public static void Run(TestDriver driver)
    {
        try
        {
            driver.WaitUntil(Ready, 60f);
            DriveBot.Finish(Drive(driver, TripTuning.Load()));
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            DriveBot.Fail(e);
        }
    }

    /// <summary>The train stands loaded at the first station with its panel bound and the track built.</summary>
    public static bool Ready() =>
        EngineObject.FindObjectOfType<TrainManager>() is { CurrentTrain: { isInit: true, Train_rb: not null } }
        && DrivingPanelController.Instance is { IsInit: true } && Generator is { LastsChunks.Count: > 0 }
        && EngineObject.FindObjectOfType<TripStartCargo>() is not { Enabled: true };

    static TrackGenerator? Generator => TrackGenerator.Instance ?? EngineObject.FindObjectOfType<TrackGenerator>();

    /// <summary>Drives the built route to its last station; returns the verdict line.</summary>
    public static string Drive(TestDriver driver, TripTuning tuning)
    {
        var generator = Generator ?? throw new InvalidOperationException("no track generator");
        var manager = EngineObject.FindObjectOfType<TrainManager>() ?? throw new InvalidOperationException("no train manager");
        var train = manager.CurrentTrain ?? throw new InvalidOperationException("no locomotive");
        var panel = DrivingPanelController.Instance ?? throw new InvalidOperationException("no driving panel");
        var stations = generator.MapTrackSlider?.Stations ?? new List<float>();
        if (stations.Count < 2) throw new InvalidOperationException("the route has no station to drive to");
        var limiter = generator.SpeedLimiter;

        var body = train.Train_rb!;
        var hands = new DriverControls(driver);
        hands.PutInForward(panel, body);
        // A driver sounds the horn as the train sets off, once the locomotive's sound has found it.
        for (var i = 0; i < HornFrames && TrainSoundController.Instance is { IsInit: false }; i++) driver.Frames(1);
        driver.PressKey(Key.H, HornFrames);
        var startX = body.Position.X;
        var finishX = stations[^1];
        var cars = train.TrainCars.ToList();
        float seconds = 0, maxKmh = 0;
        var headway = new Headway(startX);
        string? failure = null;
        while (true)
        {
            var x = body.Position.X;
            var kmh = train.engine.CurrentSpeedKMH;
            maxKmh = Math.Max(maxKmh, body.Velocity.X * KmhPerMetreSecond);
            var toFinish = finishX - x;
            if (MathF.Abs(toFinish) < StopTolerance && MathF.Abs(body.Velocity.X) < StandingSpeed && hands.Braking) break;
            var slope = generator.FindBlockPosition(x + generator.DeltaStartPos)?.AscentAngle ?? 0;
            if (train.engine.IsCrashed) { failure = $"engine failed at x={x:0}"; break; }
            if (seconds > tuning.botTimeout) { failure = $"timed out at x={x:0} after {seconds:0} s"; break; }
            if (headway.Lost(x, seconds, tuning.botStuckSeconds))
            {
                var at = headway.Furthest;
                var climbing = generator.FindBlockPosition(at + generator.DeltaStartPos)?.AscentAngle > SlopeDegrees;
                failure = $"stuck at x={at:0}: {StuckReason.Of(train, climbing)}";
                break;
            }

            var aim = AimedKmh(limiter, x, toFinish, slope, tuning);
            hands.Sand(slope > SlopeDegrees || WheelSlip.Of(train) > SlipSpeed);
            hands.Cool(train, tuning.botHotShare, tuning.botCoolShare);
            hands.Brake(kmh > aim + BrakeAbove || hands.Braking && kmh > aim - ReleaseBelow);
            hands.Hold(hands.Braking || kmh >= aim ? null : Key.W);

            driver.Frames(1);
            seconds += TestDriver.FrameSeconds;
        }
        hands.LetGo();
        var finalX = body.Position.X;
        var passed = stations.Skip(1).Count(s => finalX >= s - StopTolerance);
        var respected = Respected(limiter);
        failure ??= passed < stations.Count - 1 ? $"passed {passed} of {stations.Count - 1} stations"
            : Uncoupled(train, cars) is { } lost ? $"{lost} of {cars.Count} cars left behind"
            : respected < tuning.botLimitRespected ? $"kept to the limit {respected}% of the time, under {tuning.botLimitRespected:0}%"
            : null;
        var figures = $"distance={finalX - startX:0} seconds={seconds:0} max_kmh={maxKmh:0} stations_passed={passed} limit_respected={respected}%";
        return failure == null ? $"bot drive: ok {figures}" : $"bot drive: failed ({failure}) {figures}";
    }

    /// <summary>How many of the cars the train set off with are no longer coupled to it; null when none.</summary>
    static int? Uncoupled(TrainController train, List<TrainCarController> cars)
    {
        var lost = cars.Count(car => car.IsDestroyed || !train.TrainCars.Contains(car) || car.Connector is not { Enabled: true, ConnectedBody: not null });
        return lost > 0 ? lost : null;
    }

    /// <summary>
    /// The speed to hold: under the limit here and under any lower one starting within braking
    /// distance, slow on descents, creeping before the last station and nothing once there.
    /// </summary>
    static float AimedKmh(SpeedLimiter? limiter, float x, float toFinish, float slope, TripTuning tuning)
    {
        var aim = float.MaxValue;
        if (limiter is { Zones.Count: > 0 })
        {
            var zones = limiter.Zones;
            aim = Limit(zones[Math.Clamp(limiter.CurrentZone, 0, zones.Count - 1)]);
            foreach (var zone in zones)
                if (zone.Start > x && zone.Start < x + tuning.botBrakeDistance) aim = Math.Min(aim, Limit(zone));
            aim -= tuning.botLimitMargin;
        }
        if (slope < -SlopeDegrees) aim = Math.Min(aim, tuning.botDescentKmh);
        if (toFinish < tuning.botBrakeDistance) aim = Math.Min(aim, tuning.botApproachKmh);
        if (toFinish < StopTolerance / 2) aim = 0;
        return aim;
    }

    /// <summary>A zone without a limit (none drawn for its block) does not hold the train back.</summary>
    static float Limit(SpeedZone zone) => zone.Speed > 0 ? zone.Speed : float.MaxValue;

    /// <summary>The share of the limiter's samples at most its tolerance over the limit, in whole percent.</summary>
    static int Respected(SpeedLimiter? limiter)
    {
        if (limiter == null || limiter.StatTrain.Count == 0) return 0;
        var kept = limiter.StatTrain.Where((sample, i) => sample.Y <= limiter.StatRecomendation[i].Y + limiter.DeltaActiovation).Count();
        return (int)Math.Round(100.0 * kept / limiter.StatTrain.Count, MidpointRounding.ToEven);
    }
}
