// The drive bot of the test track: drives it from start to finish with the panel's keys, as a player
// would — reverser forward, lever to traction, sand on the climb, water when the engine runs hot,
// the reverser's brake against speed on the descent and at the finish — and prints what the run took.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Bots;

public static class DriveBot
{
    public const string Name = "drive";
    const float StandingSpeed = 0.3f;
    const float KmhPerMetreSecond = 3.6f;
    /// <summary>The brake on the descent lets go once the speed falls to this share of the limit.</summary>
    const float ReleaseShare = 0.7f;

    public static void Run(GameHost host)
    {
        var driver = new TestDriver(host);
        // The scene opens on the first frame. The trip has a bot of its own; both drive through the same controls.
        driver.Frames(1);
        if (host.Runtime.Scenes.ActiveScene.Name == SceneNames.SceneGameplay)
        {
            TripDriveBot.Run(driver);
            return;
        }
        var tuning = TestTrackTuning.Load();
        var profile = new TestTrackProfile(tuning);
        try
        {
            driver.WaitUntil(() => Train is { isInit: true, Train_rb: not null } && Panel is { IsInit: true }, 30f);
            var result = Drive(driver, Train!, Panel!, tuning, profile);
            Finish(result);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Fail(e);
        }
    }

    /// <summary>Prints the verdict line and quits with its exit code.</summary>
    public static void Finish(string verdict)
    {
        Console.WriteLine(verdict);
        Application.Quit(verdict.StartsWith("bot drive: ok", StringComparison.Ordinal) ? 0 : 1);
    }

    public static void Fail(Exception e)
    {
        Debug.LogWarning($"bot drive: {e.Message}");
        Finish($"bot drive: failed ({e.Message})");
    }

    static TrainController? Train => EngineObject.FindObjectOfType<TrainController>();
    static DrivingPanelController? Panel => EngineObject.FindObjectOfType<DrivingPanelController>();

    /// <summary>Drives until the locomotive stands past the finish, or the time runs out; returns the verdict line.</summary>
    public static string Drive(TestDriver driver, TrainController train, DrivingPanelController panel, TestTrackTuning tuning, TestTrackProfile profile)
    {
        var body = train.Train_rb!;
        var startX = body.Position.X;
        float seconds = 0, maxKmh = 0, slipSeconds = 0;
        var headway = new Headway(startX);
        string? failure = null;
        var hands = new DriverControls(driver);

        hands.PutInForward(panel, body);
        while (true)
        {
            var x = body.Position.X;
            var kmh = body.Velocity.X * KmhPerMetreSecond;
            maxKmh = Math.Max(maxKmh, kmh);
            if (WheelSlip.Of(train) > tuning.botSlipSpeed) slipSeconds += TestDriver.FrameSeconds;
            if (x >= tuning.finishX && MathF.Abs(body.Velocity.X) < StandingSpeed) break;
            if (train.engine.IsCrashed) { failure = $"engine failed at x={x:0}"; break; }
            if (seconds > tuning.botTimeout) { failure = $"timed out at x={x:0} after {seconds:0} s"; break; }
            if (headway.Lost(x, seconds, tuning.botStuckSeconds))
            {
                var at = headway.Furthest;
                failure = $"stuck at x={at:0}: {StuckReason.Of(train, at >= profile.ClimbStart && at < profile.DescentStart)}";
                break;
            }

            // Sand until the crest, so the cars still on the climb are pulled over too.
            hands.Sand(x >= profile.ClimbStart && x < profile.DescentStart);
            hands.Cool(train, tuning.botHotShare, tuning.botCoolShare);
            var onDescent = x >= profile.DescentStart && x < profile.DescentEnd;
            hands.Brake(x >= tuning.finishX
                || onDescent && (kmh > tuning.botDescentKmh || hands.Braking && kmh > tuning.botDescentKmh * ReleaseShare));
            hands.Hold(hands.Braking || onDescent ? null : Key.W);

            driver.Frames(1);
            seconds += TestDriver.FrameSeconds;
        }
        hands.LetGo();
        var figures = $"distance={body.Position.X - startX:0} seconds={seconds:0} max_kmh={maxKmh:0} slip_seconds={slipSeconds:0.0} wheels={WheelsPercent(train)}%";
        return failure == null ? $"bot drive: ok {figures}" : $"bot drive: failed ({failure}) {figures}";
    }

    /// <summary>The driven wheels' health in whole percent, rounded down so that any wear shows.</summary>
    static int WheelsPercent(TrainController train) => (int)MathF.Floor(train.wheels.GetHealth());
}
