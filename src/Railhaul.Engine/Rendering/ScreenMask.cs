namespace Railhaul.Engine;

/// <summary>
/// Global values of the screen mask's shading, which every masked drawing reads: a drawing keeps
/// clamp((mask − offset) × contrast, 0, 1) of its opacity, so a contrast above 1 hardens a soft
/// mask's edge and an offset moves it. Set through <see cref="ShaderGlobals"/>; contrast 1 and
/// offset 0 until then.
/// </summary>
public static class ScreenMask
{
    public const string ContrastName = "_Mul";
    public const string OffsetName = "_Offs";

    internal static float Contrast => ShaderGlobals.GetFloat(ContrastName, 1f);
    internal static float Offset => ShaderGlobals.GetFloat(OffsetName, 0f);
}
