// Physics: the result of a ray cast; converts to true when something was hit.
namespace Railhaul.Engine;

public struct RaycastHit2D
{
    public Collider2D? Collider { get; set; }
    public Vector2 Point { get; set; }
    public Vector2 Normal { get; set; }
    public float Distance { get; set; }
    /// <summary>Part of the cast length before the hit, 0…1.</summary>
    public float Fraction { get; set; }

    public readonly Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;
    public readonly Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider != null;
}
