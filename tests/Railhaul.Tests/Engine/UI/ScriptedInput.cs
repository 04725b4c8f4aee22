// Test helper: an input device whose state a test sets; written each frame like a real device's.
using Railhaul.Engine;

namespace Railhaul.Tests.Engine.UI;

sealed class ScriptedInput : IInputBackend
{
    public Vector2 mouse;
    public bool left;
    public float wheel;

    public void Poll(InputState state)
    {
        state.mousePosition = mouse;
        state.SetMouseButton(MouseButton.Left, left);
        state.scrollDelta = wheel;
        wheel = 0;
    }

    public static HeadlessHost Host(out ScriptedInput input)
    {
        input = new ScriptedInput();
        return new HeadlessHost(new HostBackends(new NullRenderBackend(), new NullAudioBackend(), input));
    }
}
