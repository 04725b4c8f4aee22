// Physics: what a collision callback receives, seen from the receiving collider: `otherCollider`
// is the receiver's own collider, `collider` the one it touched; normals point towards the receiver.
namespace Railhaul.Engine;

public readonly struct ContactPoint2D
{
    public ContactPoint2D(Vector2 point, Vector2 normal) { this.Point = point; this.Normal = normal; }
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
}

public sealed class Collision2D
{
    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        this.Collider = collider;
        this.OtherCollider = otherCollider;
        this.RelativeVelocity = relativeVelocity;
        this.Contacts = contacts;
    }

    /// <summary>The collider that was touched.</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    /// <summary>Velocity of the touched collider relative to the receiver's, when contact began.</summary>
    public Vector2 RelativeVelocity { get; }
    public ContactPoint2D[] Contacts { get; }
    public int ContactCount => Contacts.Length;

    /// <summary>The same collision seen from the other side.</summary>
    internal Collision2D Mirrored()
    {
        var flipped = new ContactPoint2D[Contacts.Length];
        for (var i = 0; i < Contacts.Length; i++) flipped[i] = new ContactPoint2D(Contacts[i].Point, -Contacts[i].Normal);
        return new Collision2D(OtherCollider, Collider, -RelativeVelocity, flipped);
    }
}
