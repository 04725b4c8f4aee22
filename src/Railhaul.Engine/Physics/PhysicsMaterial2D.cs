// Physics: surface values shared by colliders. A change reaches every collider using the material,
// including contacts that already touch.
namespace Railhaul.Engine;

public sealed class PhysicsMaterial2D
{
    readonly List<Collider2D> _users = new();
    float _friction = 0.4f;
    float _bounciness;

    public PhysicsMaterial2D() { }
    public PhysicsMaterial2D(float friction, float bounciness = 0f) { _friction = friction; _bounciness = bounciness; }

    public string Name { get; set; } = "PhysicsMaterial2D";

    public float Friction
    {
        get => _friction;
        set { _friction = Math.Max(0f, value); Refresh(); }
    }

    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Max(0f, value); Refresh(); }
    }

    internal void AddUser(Collider2D c) { if (!_users.Contains(c)) _users.Add(c); }
    internal void RemoveUser(Collider2D c) => _users.Remove(c);

    void Refresh()
    {
        foreach (var c in _users) c.ApplySurface();
    }
}
