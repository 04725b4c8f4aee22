// Physics: how a body takes part in the simulation.
namespace Railhaul.Engine;

public enum RigidbodyType2D
{
    /// <summary>Moved by forces, gravity and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Never moves by itself.</summary>
    Static,
}

/// <summary>How <see cref="Rigidbody2D.AddForce"/> applies its vector.</summary>
public enum ForceMode2D
{
    /// <summary>Newtons, integrated over the step.</summary>
    Force,
    /// <summary>Newton-seconds, an instant change of momentum.</summary>
    Impulse,
}
