namespace Railhaul.Engine;

/// <summary>Named float values every drawing of the running game may read, set once for all of them (the screen mask's contrast and offset).</summary>
public static class ShaderGlobals
{
    public static void SetFloat(string name, float value) => EngineRuntime.Current.Rendering.GlobalFloats[name] = value;

    public static float GetFloat(string name, float fallback = 0f) =>
        EngineRuntime.Current.Rendering.GlobalFloats.TryGetValue(name, out var value) ? value : fallback;
}
