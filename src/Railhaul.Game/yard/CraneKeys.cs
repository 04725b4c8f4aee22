// The crane from the keyboard and a gamepad: arrow keys or WASD (or the left stick and d-pad) steer,
// Space, Enter or the pad's south button press the action button. The on-screen stick keeps the
// crane while these are idle.
using Railhaul.Engine;

namespace Railhaul.Game.Yard;

public sealed class CraneKeys : Component
{
    public Crane? Crane { get; set; }
    public float DeadZone { get; set; } = 0.2f;

    bool _steering;

    protected override void Update()
    {
        if (Crane == null) return;
        if (Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South)) Crane.PressButton();
        var steer = Steer();
        if (steer != Vector2.Zero || _steering) Crane.Move(steer);
        _steering = steer != Vector2.Zero;
    }

    Vector2 Steer()
    {
        var x = Axis(Key.Right, Key.D, GamepadButton.DpadRight) - Axis(Key.Left, Key.A, GamepadButton.DpadLeft);
        var y = Axis(Key.Up, Key.W, GamepadButton.DpadUp) - Axis(Key.Down, Key.S, GamepadButton.DpadDown);
        var pad = new Vector2(Input.GetAxis(GamepadAxis.LeftX), -Input.GetAxis(GamepadAxis.LeftY));
        if (pad.Length() > DeadZone) (x, y) = (x + pad.X, y + pad.Y);
        var steer = new Vector2(x, y);
        return steer.Length() > 1 ? Vector2.Normalize(steer) : steer;
    }

    static float Axis(Key key, Key alternative, GamepadButton pad) => Input.GetKey(key) || Input.GetKey(alternative) || Input.GetButton(pad) ? 1 : 0;
}
