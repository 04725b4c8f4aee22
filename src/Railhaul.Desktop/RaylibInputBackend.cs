// Reads keyboard, mouse and gamepad 0 from Raylib into the engine's input state. Only changes are
// written, so keys or a pointer position set by a bot in the same run are not overwritten every frame.
using Railhaul.Engine;
using Raylib_cs;
using EngineAxis = Railhaul.Engine.GamepadAxis;
using EngineButton = Railhaul.Engine.GamepadButton;
using EngineMouse = Railhaul.Engine.MouseButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Railhaul.Desktop;

public sealed class RaylibInputBackend : IInputBackend
{
    const int Pad = 0;

    static readonly (Key key, KeyboardKey raylib)[] Keys = BuildKeyMap();

    static readonly (EngineMouse button, RlMouse raylib)[] MouseButtons =
    {
        (EngineMouse.Left, RlMouse.Left), (EngineMouse.Right, RlMouse.Right), (EngineMouse.Middle, RlMouse.Middle),
    };

    static readonly (EngineButton button, RlButton raylib)[] PadButtons =
    {
        (EngineButton.South, RlButton.RightFaceDown), (EngineButton.East, RlButton.RightFaceRight),
        (EngineButton.West, RlButton.RightFaceLeft), (EngineButton.North, RlButton.RightFaceUp),
        (EngineButton.LeftShoulder, RlButton.LeftTrigger1), (EngineButton.RightShoulder, RlButton.RightTrigger1),
        (EngineButton.Start, RlButton.MiddleRight), (EngineButton.Select, RlButton.MiddleLeft),
        (EngineButton.DpadUp, RlButton.LeftFaceUp), (EngineButton.DpadDown, RlButton.LeftFaceDown),
        (EngineButton.DpadLeft, RlButton.LeftFaceLeft), (EngineButton.DpadRight, RlButton.LeftFaceRight),
        (EngineButton.LeftTrigger, RlButton.LeftTrigger2), (EngineButton.RightTrigger, RlButton.RightTrigger2),
    };

    static readonly (EngineAxis axis, RlAxis raylib)[] PadAxes =
    {
        (EngineAxis.LeftX, RlAxis.LeftX), (EngineAxis.LeftY, RlAxis.LeftY),
        (EngineAxis.RightX, RlAxis.RightX), (EngineAxis.RightY, RlAxis.RightY),
        (EngineAxis.LeftTrigger, RlAxis.LeftTrigger), (EngineAxis.RightTrigger, RlAxis.RightTrigger),
    };

    readonly bool[] _keysHeld = new bool[Keys.Length];
    readonly bool[] _mouseHeld = new bool[MouseButtons.Length];
    readonly bool[] _keysSeen = new bool[Keys.Length];
    readonly bool[] _mouseSeen = new bool[MouseButtons.Length];
    readonly bool[] _padHeld = new bool[PadButtons.Length];
    readonly float[] _axisValues = new float[PadAxes.Length];
    Vector2? _lastMouse;

    public void Poll(InputState state)
    {
        for (var i = 0; i < Keys.Length; i++)
            if (Changed(ref _keysHeld[i], Held(Raylib.IsKeyDown(Keys[i].raylib), ref _keysSeen[i], _keysHeld[i]))) state.SetKey(Keys[i].key, _keysHeld[i]);
        for (var i = 0; i < MouseButtons.Length; i++)
            if (Changed(ref _mouseHeld[i], Held(Raylib.IsMouseButtonDown(MouseButtons[i].raylib), ref _mouseSeen[i], _mouseHeld[i]))) state.SetMouseButton(MouseButtons[i].button, _mouseHeld[i]);

        var mouse = Raylib.GetMousePosition();
        if (mouse != _lastMouse) { state.MousePosition = mouse; _lastMouse = mouse; }
        state.ScrollDelta += Raylib.GetMouseWheelMove();

        var connected = Raylib.IsGamepadAvailable(Pad);
        state.GamepadConnected = connected;
        for (var i = 0; i < PadButtons.Length; i++)
            if (Changed(ref _padHeld[i], connected && Raylib.IsGamepadButtonDown(Pad, PadButtons[i].raylib))) state.SetGamepadButton(PadButtons[i].button, _padHeld[i]);
        for (var i = 0; i < PadAxes.Length; i++)
        {
            var value = connected ? AxisValue(PadAxes[i].axis, Raylib.GetGamepadAxisMovement(Pad, PadAxes[i].raylib)) : 0f;
            if (value != _axisValues[i]) { _axisValues[i] = value; state.SetAxis(PadAxes[i].axis, value); }
        }
    }

    /// <summary>
    /// Notes which keys and buttons are down between frames (the host calls this while it waits).
    /// A press that is released again before the next frame (a quick tap, a touchpad click) is then
    /// shown as held for one frame, and the poll after that releases it: the game sees both edges.
    /// </summary>
    /// <returns>Whether the devices now differ from what the last poll showed, so a frame is worth drawing.</returns>
    public bool Latch()
    {
        // Raylib queues key presses, so even a tap inside one read of the events is found.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if (Array.FindIndex(Keys, k => (int)k.raylib == code) is var k and >= 0) _keysSeen[k] = true;
        for (var i = 0; i < Keys.Length; i++) _keysSeen[i] |= Raylib.IsKeyDown(Keys[i].raylib);
        for (var i = 0; i < MouseButtons.Length; i++) _mouseSeen[i] |= Raylib.IsMouseButtonDown(MouseButtons[i].raylib);
        return Raylib.GetMousePosition() != _lastMouse || Raylib.GetMouseWheelMove() != 0
               || !_keysSeen.AsSpan().SequenceEqual(_keysHeld) || !_mouseSeen.AsSpan().SequenceEqual(_mouseHeld);
    }

    /// <summary>Down now, or pressed and released since the last poll while it was shown up.</summary>
    static bool Held(bool down, ref bool seen, bool shownHeld)
    {
        var tapped = seen && !shownHeld;
        seen = false;
        return down || tapped;
    }

    static bool Changed(ref bool last, bool now)
    {
        if (now == last) return false;
        last = now;
        return true;
    }

    /// <summary>Raylib reports triggers from −1 (released) to 1; the engine wants 0…1.</summary>
    static float AxisValue(EngineAxis axis, float raw) =>
        axis is EngineAxis.LeftTrigger or EngineAxis.RightTrigger ? (raw + 1f) / 2f : raw;

    static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) map.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Alpha0; k <= Key.Alpha9; k++) map.Add((k, KeyboardKey.Zero + (k - Key.Alpha0)));
        for (var k = Key.F1; k <= Key.F12; k++) map.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        map.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
        });
        return map.ToArray();
    }

    /// <summary>Engine keys this backend reads (every key but <see cref="Key.None"/>).</summary>
    internal static IEnumerable<Key> MappedKeys => Keys.Select(k => k.key);
}
