// Keyboard and gamepad for the driving panel. Keys work the panel's own controls. The power lever
// moves in notches the keys hold, as a driver sets a throttle and leaves it: W/Up (D-pad up) one
// notch towards power, S/Down (D-pad down) one towards the brake, repeating while held; X puts it at
// rest. Space holds full brake and the gamepad's stick or triggers hold the lever at their own
// deflection; letting either go puts the lever back at rest. A/D step the reverser (with its speed locks); Q and E flip the water and sand valves; H
// sounds the horn; C and V move the camera target; F1 shows the key help.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public class DrivingKeys : Component
{
    public DrivingPanelController? Panel { get; set; }
    public GameObject? Help { get; set; }
    /// <summary>Lever travel of one key notch, as a share of full power or full brake.</summary>
    public float LeverNotch { get; set; } = 0.25f;
    /// <summary>Seconds a notch key is held before the next notch follows.</summary>
    public float NotchRepeatSeconds { get; set; } = 0.3f;
    public float DeadZone { get; set; } = 0.25f;

    bool _leverHeld;
    float _repeatIn;

    bool _padHorn;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1) || Input.GetButtonDown(GamepadButton.Select)) Help?.SetActive(!Help.ActiveSelf);
        var p = Panel;
        if (p == null || !p.IsInit) return;
        Lever(p);
        if (Input.GetKeyDown(Key.D) || Input.GetButtonDown(GamepadButton.DpadRight)) p.TransmissionToggle?.TryUp();
        if (Input.GetKeyDown(Key.A) || Input.GetButtonDown(GamepadButton.DpadLeft)) p.TransmissionToggle?.TryDown();
        if (Input.GetKeyDown(Key.Q) || Input.GetButtonDown(GamepadButton.West)) FlipValve(p.WaterSlider);
        if (Input.GetKeyDown(Key.E) || Input.GetButtonDown(GamepadButton.East)) FlipValve(p.SandSlider);
        if (Input.GetKeyDown(Key.H) || Input.GetButtonDown(GamepadButton.North)) p.Beep(1);
        // The horn sounds while held: letting go lets it die away.
        var padHorn = Input.GetButton(GamepadButton.North);
        if (Input.GetKeyUp(Key.H) || (_padHorn && !padHorn)) p.Beep(0);
        _padHorn = padHorn;
        if (Input.GetKeyDown(Key.C) || Input.GetButtonDown(GamepadButton.LeftShoulder)) p.Train?.LeftCam();
        if (Input.GetKeyDown(Key.V) || Input.GetButtonDown(GamepadButton.RightShoulder)) p.Train?.RightCam();
    }

    void Lever(DrivingPanelController p)
    {
        var lever = p.ForceSlider;
        if (lever == null) return;

        // Held controls: full brake, or the stick's deflection (towards power is positive).
        var stick = -Input.GetAxis(GamepadAxis.LeftY) + Input.GetAxis(GamepadAxis.RightTrigger) - Input.GetAxis(GamepadAxis.LeftTrigger);
        float? held = Input.GetKey(Key.Space) || Input.GetButton(GamepadButton.South) ? -1
            : MathF.Abs(stick) > DeadZone ? Math.Clamp(stick, -1, 1) : null;
        if (held is { } value)
        {
            lever.TurnTo(lever.AngleFor(value));
            _leverHeld = true;
            return;
        }
        // A held control acts only while held: let go, the lever is at rest again.
        if (_leverHeld)
        {
            _leverHeld = false;
            lever.SetForce0();
        }

        if (Input.GetKeyDown(Key.X)) { lever.SetForce0(); return; }
        var up = Input.GetKey(Key.W) || Input.GetKey(Key.Up) || Input.GetButton(GamepadButton.DpadUp);
        var down = Input.GetKey(Key.S) || Input.GetKey(Key.Down) || Input.GetButton(GamepadButton.DpadDown);
        var direction = (up ? 1 : 0) - (down ? 1 : 0);
        var pressed = Input.GetKeyDown(Key.W) || Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DpadUp)
            || Input.GetKeyDown(Key.S) || Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DpadDown);
        if (direction == 0) return;
        if (pressed) _repeatIn = NotchRepeatSeconds;
        else if ((_repeatIn -= Time.DeltaTime) > 0) return;
        else _repeatIn += NotchRepeatSeconds;
        lever.TurnTo(lever.AngleFor(NextNotch(lever.CurrentValue, direction)));
    }

    /// <summary>The next notch from <paramref name="value"/> in <paramref name="direction"/>; a lever between notches goes to the nearer one that way.</summary>
    public float NextNotch(float value, int direction)
    {
        var step = Math.Clamp(LeverNotch, 0.01f, 1f);
        // A lever sitting on a notch (within rounding) counts as on it.
        var at = value / step;
        var index = direction > 0 ? MathF.Floor(at + 1e-3f) + 1 : MathF.Ceiling(at - 1e-3f) - 1;
        return Math.Clamp(index * step, -1, 1);
    }

    static void FlipValve(VerticalSlider? valve)
    {
        if (valve == null) return;
        if (valve.UseToogle) valve.Toggle();
        else valve.SetPosition(valve.Value > 0.5f ? 0 : 1);
    }
}
