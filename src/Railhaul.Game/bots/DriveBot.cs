// The drive bot: drives the test track from start to finish with the panel's keys, as a player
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
        var tuning = TestTrackTuning.Load();
        var profile = new TestTrackProfile(tuning);
        try
        {
            driver.WaitUntil(() => Train is { isInit: true, Train_rb: not null } && Panel is { isInit: true }, 30f);
            var result = Drive(driver, Train!, Panel!, tuning, profile);
            Console.WriteLine(result);
            Application.Quit(result.StartsWith("bot drive: ok", StringComparison.Ordinal) ? 0 : 1);
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            Debug.LogWarning($"bot drive: {e.Message}");
            Console.WriteLine($"bot drive: failed ({e.Message})");
            Application.Quit(1);
        }
    }

    static Train_controller? Train => EngineObject.FindObjectOfType<Train_controller>();
    static UI_train_controller? Panel => EngineObject.FindObjectOfType<UI_train_controller>();

    /// <summary>
    /// Lets the train settle on its couplings, then steps the reverser to forward; its lock refuses
    /// the step while the train still rolls back.
    /// </summary>
    public static void PutInForward(TestDriver driver, UI_train_controller panel, Rigidbody2D body)
    {
        driver.WaitUntil(() => MathF.Abs(body.velocity.X) < StandingSpeed, 10f);
        for (var tries = 0; tries < 3 && panel.transmission_Toggle?.currentTrans != Transmission_toggle.ForwardPosition; tries++)
            driver.PressKey(Key.D);
        if (panel.transmission_Toggle?.currentTrans != Transmission_toggle.ForwardPosition)
            throw new InvalidOperationException("the reverser would not go to forward");
    }

    /// <summary>Drives until the locomotive stands past the finish, or the time runs out; returns the verdict line.</summary>
    public static string Drive(TestDriver driver, Train_controller train, UI_train_controller panel, TestTrackTuning tuning, TestTrackProfile profile)
    {
        var body = train.Train_rb!;
        var startX = body.position.X;
        float seconds = 0, maxKmh = 0, slipSeconds = 0;
        bool sandOpen = false, waterOpen = false, braked = false;
        var held = (Key?)null;

        void Hold(Key? key)
        {
            if (held == key) return;
            if (held is { } was)
            {
                driver.ReleaseKey(was);
                // The power keys leave the lever where they put it: X brings it back to rest.
                if (was == Key.W) driver.PressKey(Key.X);
            }
            if (key is { } now) driver.HoldKey(now);
            held = key;
        }

        PutInForward(driver, panel, body);
        while (seconds < tuning.botTimeout)
        {
            var x = body.position.X;
            var kmh = body.velocity.X * KmhPerMetreSecond;
            maxKmh = Math.Max(maxKmh, kmh);
            if (WheelSlip.Of(train) > tuning.botSlipSpeed) slipSeconds += TestDriver.FrameSeconds;
            if (x >= tuning.finishX && MathF.Abs(body.velocity.X) < StandingSpeed) break;
            if (train.engine.isCrashed) return $"bot drive: failed (engine crashed at x={x:0})";

            // Sand until the crest, so the cars still on the climb are pulled over too.
            var onClimb = x >= profile.climbStart && x < profile.descentStart;
            if (onClimb != sandOpen)
            {
                driver.PressKey(Key.E);
                sandOpen = onClimb;
            }
            var heat = train.engine.maxTemperature > 0 ? train.engine.CurrentTemperature / train.engine.maxTemperature : 0;
            if (!waterOpen && heat > tuning.botHotShare || waterOpen && heat < tuning.botCoolShare)
            {
                driver.PressKey(Key.Q);
                waterOpen = !waterOpen;
            }

            // Braking goes through the reverser: its middle position brakes the locomotive and every car.
            var onDescent = x >= profile.descentStart && x < profile.descentEnd;
            var braking = x >= tuning.finishX
                || onDescent && (kmh > tuning.botDescentKmh || braked && kmh > tuning.botDescentKmh * ReleaseShare);
            if (braking != braked)
            {
                Hold(null);
                driver.PressKey(braking ? Key.A : Key.D);
                braked = braking;
            }
            Hold(braked || onDescent ? null : Key.W);

            driver.Frames(1);
            seconds += TestDriver.FrameSeconds;
        }
        Hold(null);
        var distance = body.position.X - startX;
        var verdict = body.position.X >= tuning.finishX ? "ok" : "failed";
        return $"bot drive: {verdict} distance={distance:0} seconds={seconds:0} max_kmh={maxKmh:0} slip_seconds={slipSeconds:0.0}";
    }
}
