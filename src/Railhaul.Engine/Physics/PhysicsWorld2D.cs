namespace Railhaul.Engine;

/// <summary>Placeholder until physics lands.</summary>
public sealed class PhysicsWorld2D
{
    internal void Step(float dt) { }
}
