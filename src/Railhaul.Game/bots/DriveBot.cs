// The drive bot of the test track: drives it from start to finish with the panel's keys, as a player
// would — reverser forward, lever to traction, sand on the climb, water when the engine runs hot,
// the reverser's brake against speed on the descent and at the finish — and prints what the run took.
using Railhaul.Engine;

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
        if (host.Runtime.Scenes.activeScene.name == Scene_names.scene_gameplay)
        {
            TripDriveBot.Run(driver);
            return;
        }
        var tuning = TestTrackTuning.Load();
        var profile = new TestTrackProfile(tuning);
        try
        {
            driver.WaitUntil(() => Train is { isInit: true, Train_rb: not null } && Panel is { isInit: true }, 30f);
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

    static Train_controller? Train => EngineObject.FindObjectOfType<Train_controller>();
    static UI_train_controller? Panel => EngineObject.FindObjectOfType<UI_train_controller>();

    /// <summary>Drives until the locomotive stands past the finish, or the time runs out; returns the verdict line.</summary>
    public static string Drive(TestDriver driver, Train_controller train, UI_train_controller panel, TestTrackTuning tuning, TestTrackProfile profile)
    {
        var body = train.Train_rb!;
        var startX = body.position.X;
        float seconds = 0, maxKmh = 0, slipSeconds = 0;
        var hands = new DriverControls(driver);

        hands.PutInForward(panel, body);
        while (seconds < tuning.botTimeout)
        {
            var x = body.position.X;
            var kmh = body.velocity.X * KmhPerMetreSecond;
            maxKmh = Math.Max(maxKmh, kmh);
            if (WheelSlip.Of(train) > tuning.botSlipSpeed) slipSeconds += TestDriver.FrameSeconds;
            if (x >= tuning.finishX && MathF.Abs(body.velocity.X) < StandingSpeed) break;
            if (train.engine.isCrashed) return $"bot drive: failed (engine crashed at x={x:0})";

            // Sand until the crest, so the cars still on the climb are pulled over too.
            hands.Sand(x >= profile.climbStart && x < profile.descentStart);
            hands.Cool(train, tuning.botHotShare, tuning.botCoolShare);
            var onDescent = x >= profile.descentStart && x < profile.descentEnd;
            hands.Brake(x >= tuning.finishX
                || onDescent && (kmh > tuning.botDescentKmh || hands.braking && kmh > tuning.botDescentKmh * ReleaseShare));
            hands.Hold(hands.braking || onDescent ? null : Key.W);

            driver.Frames(1);
            seconds += TestDriver.FrameSeconds;
        }
        hands.LetGo();
        var distance = body.position.X - startX;
        var verdict = body.position.X >= tuning.finishX ? "ok" : "failed";
        return $"bot drive: {verdict} distance={distance:0} seconds={seconds:0} max_kmh={maxKmh:0} slip_seconds={slipSeconds:0.0}";
    }
}
