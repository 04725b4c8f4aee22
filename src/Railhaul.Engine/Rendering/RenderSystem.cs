namespace Railhaul.Engine;

/// <summary>Placeholder until the world renderer lands: draws the cameras' view of the scene.</summary>
public sealed class RenderSystem
{
    internal void Render(IRenderBackend backend) { }
}
