namespace Railhaul.Engine;

/// <summary>Placeholder until physics lands.</summary>
public abstract class Collider2D : Component { }

public sealed class Collision2D { }
