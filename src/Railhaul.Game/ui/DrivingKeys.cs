// Keyboard and gamepad for the driving panel. Every key works the panel's own controls, so a key
// does exactly what the same move with the mouse does: holding W/Up turns the lever towards traction
// and S/Down towards the brake as a drag would, letting go releases it; Space holds full brake;
// A/D step the reverser (with its speed locks); Q and E flip the water and sand valves; H sounds the
// horn; C and V move the camera target; F1 shows the key help.
using Railhaul.Engine;

namespace Railhaul.Game;

public class DrivingKeys : Component
{
    public UI_train_controller? panel;
    public GameObject? help;
    public float leverDegreesPerSecond = 90;
    public float deadZone = 0.25f;

    bool _leverHeld;

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.F1) || Input.GetButtonDown(GamepadButton.Select)) help?.SetActive(!help.activeSelf);
        var p = panel;
        if (p == null || !p.isInit) return;
        Lever(p);
        if (Input.GetKeyDown(Key.D) || Input.GetButtonDown(GamepadButton.DpadRight)) p.transmission_Toggle?.TryUp();
        if (Input.GetKeyDown(Key.A) || Input.GetButtonDown(GamepadButton.DpadLeft)) p.transmission_Toggle?.TryDown();
        if (Input.GetKeyDown(Key.Q) || Input.GetButtonDown(GamepadButton.West)) FlipValve(p.water_slider);
        if (Input.GetKeyDown(Key.E) || Input.GetButtonDown(GamepadButton.East)) FlipValve(p.sand_slider);
        if (Input.GetKeyDown(Key.H) || Input.GetButtonDown(GamepadButton.North)) p.Beep(1);
        if (Input.GetKeyDown(Key.C) || Input.GetButtonDown(GamepadButton.LeftShoulder)) p.Train?.LeftCam();
        if (Input.GetKeyDown(Key.V) || Input.GetButtonDown(GamepadButton.RightShoulder)) p.Train?.RightCam();
    }

    void Lever(UI_train_controller p)
    {
        var lever = p.force_slider;
        if (lever == null) return;
        if (Input.GetKey(Key.Space) || Input.GetButton(GamepadButton.South))
        {
            lever.TurnTo(lever.AngleFor(-1));
            _leverHeld = true;
            return;
        }
        // −1 … 1: towards traction is positive.
        var push = 0f;
        if (Input.GetKey(Key.W) || Input.GetKey(Key.Up)) push += 1;
        if (Input.GetKey(Key.S) || Input.GetKey(Key.Down)) push -= 1;
        var stick = -Input.GetAxis(GamepadAxis.LeftY) + Input.GetAxis(GamepadAxis.RightTrigger) - Input.GetAxis(GamepadAxis.LeftTrigger);
        if (MathF.Abs(stick) > deadZone) push += Math.Clamp(stick, -1, 1);
        if (push != 0)
        {
            // Traction lies on the MinAngle side of rest.
            var towardsTraction = MathF.Sign(lever.MinAngle == 0 ? -1 : lever.MinAngle);
            var current = lever.Arrow != null ? PanelPointer.Normalized(lever.Arrow.localEulerZ) : lever.AngleFor(lever.currentValue);
            lever.TurnTo(current + towardsTraction * Math.Clamp(push, -1, 1) * leverDegreesPerSecond * Time.deltaTime);
            _leverHeld = true;
        }
        else if (_leverHeld)
        {
            _leverHeld = false;
            lever.Release();
        }
    }

    static void FlipValve(Vertical_slider? valve)
    {
        if (valve == null) return;
        if (valve.useToogle) valve.Toggle();
        else valve.setPosition(valve.value > 0.5f ? 0 : 1);
    }
}
