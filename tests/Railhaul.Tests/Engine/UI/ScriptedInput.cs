// Test helper: an input device whose state a test sets; written each frame like a real device's.
using Railhaul.Engine;

namespace Railhaul.Tests.Engine.UI;

sealed class ScriptedInput : IInputBackend
{
    public Vector2 Mouse;
    public bool Left;
    public float Wheel;

    public void Poll(InputState state)
    {
        state.MousePosition = Mouse;
        state.SetMouseButton(MouseButton.Left, Left);
        state.ScrollDelta = Wheel;
        Wheel = 0;
    }

    public static HeadlessHost Host(out ScriptedInput input)
    {
        input = new ScriptedInput();
        return new HeadlessHost(new HostBackends(new NullRenderBackend(), new NullAudioBackend(), input));
    }
}
