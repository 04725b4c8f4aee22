// The drive bot of the trip: once the train stands ready at the first station it drives the route
// to its last station through the panel's keys — under the speed limiter's limit and the one ahead, sand on climbs and when the wheels slip, water when the engine runs hot, the
// reverser's brake on descents, over the limit and before each station — and stops in every
// station's stop zone on the way. When a stop opens the loading yard it plays the yard as the load
// bot does and drives on with the cars it brings. It prints how far and how long it drove, the stations it
// stopped at, the car loads it took on and how well it kept to the limits.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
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

    /// <summary>How close to a station's origin the locomotive has to stand.</summary>
    const float StopTolerance = 25;
    const int ArrivalFrames = 10;
    /// <summary>Slopes steeper than this (degrees) count as climbs and descents.</summary>
    const float SlopeDegrees = 0.5f;
    const float SlipSpeed = 0.5f;
    /// <summary>Hysteresis of the brake around the aimed speed, km/h.</summary>
    const float BrakeAbove = 3, ReleaseBelow = 1;
    const float YardReturnSeconds = 60;

    public static void Run(TestDriver driver)
    {
        try
        {
            driver.WaitUntil(() => Ready() || LeftForMap(driver), 60f);
            if (LeftForMap(driver)) throw new InvalidOperationException("no trip to drive: the last one is over and the game went on to the map; hand one over with --route");
            DriveBot.Finish(Drive(driver, TripTuning.Load()));
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            DriveBot.Fail(e);
        }
    }

    /// <summary>The train stands at the first station with its panel bound and the track built.</summary>
    public static bool Ready() =>
        EngineObject.FindObjectOfType<TrainManager>() is { CurrentTrain: { isInit: true, Train_rb: not null } }
        && DrivingPanelController.Instance is { IsInit: true } && Generator is { LastsChunks.Count: > 0 };

    static TrackGenerator? Generator => TrackGenerator.Instance ?? EngineObject.FindObjectOfType<TrackGenerator>();

    /// <summary>What one scene of the trip came to: the trip scene opens again after each visit to the yard.</summary>
    sealed class Figures
    {
        public float Distance, Seconds, MaxKmh;
        public int Passed, Stopped, Stations;
        /// <summary>Null while the limiter followed nothing: a train without cars has no limits to keep.</summary>
        public int? Respected;
        /// <summary>Car loads taken on, read on the way: the last station pays the job and forgets it.</summary>
        public float? Loaded;
        public string? Failure;
    }

    /// <summary>
    /// Drives the route to its last station, through the yard where a stop sends it; returns the
    /// verdict line. <paramref name="setOff"/> is given the driver each time the train is put in
    /// forward gear at the start of a scene's track.
    /// </summary>
    public static string Drive(TestDriver driver, TripTuning tuning, Action<TestDriver>? setOff = null)
    {
        var run = new Figures();
        while (true)
        {
            if (InYard(driver) && PlayYard(driver) is { } refused) run.Failure = refused;
            if (run.Failure != null || DriveScene(driver, tuning, run, setOff)) break;
        }
        run.Failure ??= run.Passed < run.Stations ? $"passed {run.Passed} of {run.Stations} stations"
            : run.Stopped < run.Stations ? $"stopped at {run.Stopped} of {run.Stations} stations"
            : run.Respected is { } kept && kept < tuning.botLimitRespected ? $"kept to the limit {kept}% of the time, under {tuning.botLimitRespected:0}%"
            : null;
        var figures = $"distance={run.Distance:0} seconds={run.Seconds:0} max_kmh={run.MaxKmh:0} stations_passed={run.Passed} stations_stopped={run.Stopped}"
            + (run.Loaded is { } loaded ? $" loaded={GameMath.Text(loaded)}" : "")
            + $" limit_respected={(run.Respected is { } share ? $"{share}%" : "none")}";
        return run.Failure == null ? $"bot drive: ok {figures}" : $"bot drive: failed ({run.Failure}) {figures}";
    }

    /// <summary>Car loads taken on for the trip's missions.</summary>
    static float LoadedCarLoads(RunHandOver handOver) =>
        (handOver.Mission_Data.isLoaded ? handOver.Mission_Data.percent_cargo : 0) + (handOver.AddMission_Data.isLoaded ? handOver.AddMission_Data.percent_cargo : 0);

    /// <summary>A stop has sent the train to the loading yard, or is on its way there.</summary>
    static bool InYard(TestDriver driver) => driver.Host.Runtime.Scenes.ActiveScene.Name != SceneNames.SceneGameplay;

    /// <summary>The trip scene has given the trip up, and the game is on its way to the map.</summary>
    static bool LeftForMap(TestDriver driver) => InYard(driver) && RunHandOver.Instance is { scene: SceneNames.SceneMap };

    /// <summary>
    /// Plays the yard with the load bot's steering and waits for the trip to open again with the
    /// cars; null once it stands ready, otherwise why not.
    /// </summary>
    static string? PlayYard(TestDriver driver)
    {
        if (LoadBot.Play(driver).Failure is { } failure) return $"the loading yard: {failure}";
        try
        {
            driver.WaitUntil(Ready, YardReturnSeconds);
            return null;
        }
        catch (TimeoutException)
        {
            return $"the trip did not open again within {YardReturnSeconds:0} s of the yard";
        }
    }

    /// <summary>Drives the scene's track; true when the trip is over (at its end or failed), false when a stop sent the train to the yard.</summary>
    static bool DriveScene(TestDriver driver, TripTuning tuning, Figures run, Action<TestDriver>? setOff)
    {
        // The stop zone the train stands in at the start handles its arrival on the first frames.
        driver.Frames(ArrivalFrames);
        if (InYard(driver)) return false;
        var generator = Generator ?? throw new InvalidOperationException("no track generator");
        var manager = EngineObject.FindObjectOfType<TrainManager>() ?? throw new InvalidOperationException("no train manager");
        var train = manager.CurrentTrain ?? throw new InvalidOperationException("no locomotive");
        var panel = DrivingPanelController.Instance ?? throw new InvalidOperationException("no driving panel");
        var menu = EngineObject.FindObjectOfType<StationMenu>() ?? throw new InvalidOperationException("no station menu");
        var stations = generator.MapTrackSlider?.Stations ?? new List<float>();
        if (stations.Count < 2) throw new InvalidOperationException("the route has no station to drive to");
        var limiter = generator.SpeedLimiter;

        var body = train.Train_rb!;
        var hands = new DriverControls(driver);
        hands.PutInForward(panel, body);
        setOff?.Invoke(driver);
        // A driver sounds the horn as the train sets off, once the locomotive's sound has found it.
        for (var i = 0; i < HornFrames && TrainSoundController.Instance is { IsInit: false }; i++) driver.Frames(1);
        driver.PressKey(Key.H, HornFrames);
        var startX = body.Position.X;
        var cars = train.TrainCars.ToList();
        float seconds = 0;
        var next = 1;
        var headway = new Headway(startX);
        string? failure = null;
        var toYard = false;
        int? lost = null;
        while (true)
        {
            // The last station keeps the cars it is brought: a car counts as lost only on the way.
            if (menu.TripCompleted) break;
            if (RunHandOver.Instance is { Mission_Data.start: >= 0 } handOver) run.Loaded = LoadedCarLoads(handOver);
            lost = Uncoupled(train, cars) ?? lost;
            if (menu.AlertObject is { ActiveSelf: true })
            {
                driver.Click("StationAlertOk");
                driver.Frames(1);
            }
            if (InYard(driver)) { toYard = true; break; }
            var x = body.Position.X;
            var kmh = train.engine.CurrentSpeedKMH;
            run.MaxKmh = Math.Max(run.MaxKmh, body.Velocity.X * KmhPerMetreSecond);
            var toStop = stations[next] - x;
            if (menu.Zone != null && MathF.Abs(body.Velocity.X) < StandingSpeed && next < stations.Count - 1 && MathF.Abs(toStop) < StopTolerance)
            {
                run.Stopped++;
                next++;
                toStop = stations[next] - x;
            }
            else if (toStop < -StopTolerance && next < stations.Count - 1) next++;
            var slope = generator.FindBlockPosition(x + generator.DeltaStartPos)?.AscentAngle ?? 0;
            if (train.engine.IsCrashed) { failure = $"engine failed at x={x:0}"; break; }
            if (run.Seconds + seconds > tuning.botTimeout) { failure = $"timed out at x={x:0} after {run.Seconds + seconds:0} s"; break; }
            if (headway.Lost(x, seconds, tuning.botStuckSeconds))
            {
                var at = headway.Furthest;
                var climbing = generator.FindBlockPosition(at + generator.DeltaStartPos)?.AscentAngle > SlopeDegrees;
                failure = $"stuck at x={at:0}: {StuckReason.Of(train, climbing)}";
                break;
            }

            var aim = AimedKmh(limiter, x, toStop, slope, tuning);
            hands.Sand(slope > SlopeDegrees || WheelSlip.Of(train) > SlipSpeed);
            hands.Cool(train, tuning.botHotShare, tuning.botCoolShare);
            hands.Brake(kmh > aim + BrakeAbove || hands.Braking && kmh > aim - ReleaseBelow);
            hands.Hold(hands.Braking || kmh >= aim ? null : Key.W);

            driver.Frames(1);
            seconds += TestDriver.FrameSeconds;
        }
        run.Seconds += seconds;
        // A key still held would drive the train of the next scene off as soon as its reverser is forward.
        hands.LetGo();
        if (toYard) return false;
        var finalX = body.Position.X;
        run.Distance += finalX - startX;
        run.Stations += stations.Count - 1;
        // The last station's stop zone halts the train wherever it can within the zone.
        run.Passed += stations.Skip(1).Count(s => finalX >= s - StopTolerance || menu.TripCompleted && s == stations[^1]);
        if (menu.TripCompleted) run.Stopped++;
        run.Respected = Respected(limiter);
        run.Failure = failure ?? (lost is { } left ? $"{left} of {cars.Count} cars left behind" : null);
        return true;
    }

    /// <summary>How many of the cars the train set off with are no longer coupled to it; null when none.</summary>
    static int? Uncoupled(TrainController train, List<TrainCarController> cars)
    {
        var lost = cars.Count(car => car.IsDestroyed || !train.TrainCars.Contains(car) || car.Connector is not { Enabled: true, ConnectedBody: not null });
        return lost > 0 ? lost : null;
    }

    /// <summary>
    /// The speed to hold: under the limit here and under any lower one starting within braking
    /// distance, slow on descents, creeping before the next station and nothing once there.
    /// </summary>
    static float AimedKmh(SpeedLimiter? limiter, float x, float toStop, float slope, TripTuning tuning)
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
        if (toStop < tuning.botBrakeDistance) aim = Math.Min(aim, tuning.botApproachKmh);
        if (toStop < tuning.botStopLead) aim = 0;
        return aim;
    }

    /// <summary>A zone without a limit (none drawn for its block) does not hold the train back.</summary>
    static float Limit(SpeedZone zone) => zone.Speed > 0 ? zone.Speed : float.MaxValue;

    /// <summary>The share of the limiter's samples at most its tolerance over the limit, in whole percent; null without samples.</summary>
    static int? Respected(SpeedLimiter? limiter)
    {
        if (limiter == null || limiter.StatTrain.Count == 0) return null;
        var kept = limiter.StatTrain.Where((sample, i) => sample.Y <= limiter.StatRecomendation[i].Y + limiter.DeltaActiovation).Count();
        return (int)Math.Round(100.0 * kept / limiter.StatTrain.Count, MidpointRounding.ToEven);
    }
}
