// A bot's hands on the driving panel: the keys it holds and the valves and reverser positions it
// has set, so each bot says what it wants this frame and only changes are sent as key presses.
using Railhaul.Engine;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Bots;

public sealed class DriverControls(TestDriver driver)
{
    const float StandingSpeed = 0.3f;
    Key? _held;

    public bool SandOpen { get; private set; }
    public bool WaterOpen { get; private set; }
    public bool Braking { get; private set; }

    /// <summary>Holds <paramref name="key"/> (W for traction, Space for full brake) or none, letting go of the one held before.</summary>
    public void Hold(Key? key)
    {
        if (_held == key) return;
        if (_held is { } was)
        {
            driver.ReleaseKey(was);
            // The power keys leave the lever where they put it: X brings it back to rest.
            if (was == Key.W) driver.PressKey(Key.X);
        }
        if (key is { } now) driver.HoldKey(now);
        _held = key;
    }

    public void Sand(bool open)
    {
        if (open == SandOpen) return;
        driver.PressKey(Key.E);
        SandOpen = open;
    }

    /// <summary>Opens the water when the engine runs hotter than <paramref name="hotShare"/> of its maximum, closes it below <paramref name="coolShare"/>.</summary>
    public void Cool(TrainController train, float hotShare, float coolShare)
    {
        var heat = train.engine.maxTemperature > 0 ? train.engine.CurrentTemperature / train.engine.maxTemperature : 0;
        if (!WaterOpen && heat > hotShare || WaterOpen && heat < coolShare)
        {
            driver.PressKey(Key.Q);
            WaterOpen = !WaterOpen;
        }
    }

    /// <summary>Braking goes through the reverser: its middle position brakes the locomotive and every car.</summary>
    public void Brake(bool on)
    {
        if (on == Braking) return;
        Hold(null);
        driver.PressKey(on ? Key.A : Key.D);
        Braking = on;
    }

    /// <summary>
    /// Lets the train settle on its couplings, then steps the reverser to forward; its lock refuses
    /// the step while the train still rolls back.
    /// </summary>
    public void PutInForward(DrivingPanelController panel, Rigidbody2D body)
    {
        driver.WaitUntil(() => MathF.Abs(body.Velocity.X) < StandingSpeed, 10f);
        for (var tries = 0; tries < 3 && panel.TransmissionToggle?.CurrentTrans != TransmissionToggle.ForwardPosition; tries++)
            driver.PressKey(Key.D);
        if (panel.TransmissionToggle?.CurrentTrans != TransmissionToggle.ForwardPosition)
            throw new InvalidOperationException("the reverser would not go to forward");
    }

    public void LetGo() => Hold(null);
}
