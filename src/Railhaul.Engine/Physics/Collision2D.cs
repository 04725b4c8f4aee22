// Physics: what a collision callback receives, seen from the receiving collider: `otherCollider`
// is the receiver's own collider, `collider` the one it touched; normals point towards the receiver.
namespace Railhaul.Engine;

public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal) { this.point = point; this.normal = normal; }
    public Vector2 point { get; }
    public Vector2 normal { get; }
}

public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        this.collider = collider;
        this.otherCollider = otherCollider;
        this.relativeVelocity = relativeVelocity;
        this.contacts = contacts;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider2D collider { get; }
    /// <summary>The receiver's own collider.</summary>
    public Collider2D otherCollider { get; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>Velocity of the touched collider relative to the receiver's, when contact began.</summary>
    public Vector2 relativeVelocity { get; }
    public ContactPoint2D[] contacts { get; }
    public int contactCount => contacts.Length;

    /// <summary>The same collision seen from the other side.</summary>
    internal Collision2D Mirrored()
    {
        var flipped = new ContactPoint2D[contacts.Length];
        for (var i = 0; i < contacts.Length; i++) flipped[i] = new ContactPoint2D(contacts[i].point, -contacts[i].normal);
        return new Collision2D(otherCollider, collider, -relativeVelocity, flipped);
    }
}
