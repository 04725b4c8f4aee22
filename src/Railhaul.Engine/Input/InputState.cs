// Input: the state of keyboard, mouse and gamepad for this frame. A backend (or the test driver)
// writes the held state once a frame; "down" and "up" are derived against the previous frame.
namespace Railhaul.Engine;

public sealed class InputState
{
    readonly HashSet<Key> _keys = new(), _prevKeys = new();
    readonly bool[] _mouse = new bool[3], _prevMouse = new bool[3];
    readonly HashSet<GamepadButton> _pad = new(), _prevPad = new();
    readonly float[] _axes = new float[Enum.GetValues<GamepadAxis>().Length];
    readonly Dictionary<Key, int> _pulses = new();

    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    public Vector2 MousePosition { get; set; }
    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float ScrollDelta { get; set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Moves this frame's state into the previous one; the backend then writes the new state.</summary>
    internal void BeginFrame()
    {
        _prevKeys.Clear(); _prevKeys.UnionWith(_keys);
        Array.Copy(_mouse, _prevMouse, _mouse.Length);
        _prevPad.Clear(); _prevPad.UnionWith(_pad);
        ScrollDelta = 0;
        // Keys pressed for a set number of frames by the test driver.
        foreach (var (key, frames) in _pulses.ToArray())
        {
            if (frames <= 0) { _keys.Remove(key); _pulses.Remove(key); }
            else { _keys.Add(key); _pulses[key] = frames - 1; }
        }
    }

    public void SetKey(Key key, bool held) { if (held) _keys.Add(key); else _keys.Remove(key); }
    public void SetMouseButton(MouseButton button, bool held) => _mouse[(int)button] = held;
    public void SetGamepadButton(GamepadButton button, bool held) { if (held) _pad.Add(button); else _pad.Remove(button); }
    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = Math.Clamp(value, -1f, 1f);

    /// <summary>Holds a key for the next <paramref name="frames"/> frames, then releases it.</summary>
    public void Pulse(Key key, int frames = 1) => _pulses[key] = Math.Max(1, frames);

    public bool GetKey(Key key) => _keys.Contains(key);
    public bool GetKeyDown(Key key) => _keys.Contains(key) && !_prevKeys.Contains(key);
    public bool GetKeyUp(Key key) => !_keys.Contains(key) && _prevKeys.Contains(key);
    public bool AnyKeyDown => _keys.Any(k => !_prevKeys.Contains(k)) || Enumerable.Range(0, 3).Any(i => _mouse[i] && !_prevMouse[i]);

    public bool GetMouseButton(MouseButton b) => _mouse[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouse[(int)b] && !_prevMouse[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_mouse[(int)b] && _prevMouse[(int)b];

    public bool GetButton(GamepadButton b) => _pad.Contains(b);
    public bool GetButtonDown(GamepadButton b) => _pad.Contains(b) && !_prevPad.Contains(b);
    public float GetAxis(GamepadAxis a) => _axes[(int)a];
}

/// <summary>Static view of the current runtime's input.</summary>
public static class Input
{
    static InputState State => EngineRuntime.Current.Input;
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool GetMouseButton(MouseButton b) => State.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => State.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => State.GetMouseButtonUp(b);
    public static Vector2 MousePosition => State.MousePosition;
    public static float ScrollDelta => State.ScrollDelta;
    public static bool AnyKeyDown => State.AnyKeyDown;
    public static float GetAxis(GamepadAxis a) => State.GetAxis(a);
    public static bool GetButton(GamepadButton b) => State.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => State.GetButtonDown(b);
}

/// <summary>Writes the device state into the runtime's input each frame.</summary>
public interface IInputBackend
{
    void Poll(InputState state);
}

public sealed class NullInputBackend : IInputBackend
{
    public void Poll(InputState state) { }
}
