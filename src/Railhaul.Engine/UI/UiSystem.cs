namespace Railhaul.Engine;

/// <summary>Placeholder until the interface toolkit lands: pointer events and canvas drawing.</summary>
public sealed class UiSystem
{
    internal void ProcessInput(InputState input, int screenWidth, int screenHeight) { }
    internal void Render(IRenderBackend backend) { }
}
