namespace Railhaul.Engine;

/// <summary>
/// Position, rotation and scale of a game object, local to its parent. Rotation is a quaternion as
/// saved records expect; 2D code reads and writes the z angle in degrees (<see cref="EulerZ"/>).
/// World values are computed from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    Transform? _parent;
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) { GameObject = owner; }

    public GameObject GameObject { get; }
    public string Name => GameObject.Name;
    public Transform? Parent { get => _parent; set => SetParent(value, true); }
    public IReadOnlyList<Transform> Children => _children;
    internal List<Transform> ChildrenUnsafe => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public Transform Root => _parent == null ? this : _parent.Root;

    /// <summary>Bumped on every change here or above; caches (physics sync, culling) compare it.</summary>
    public int Version { get; private set; }

    /// <summary>Heard on every change here or above, by those that must not poll every transform they follow.</summary>
    internal Action? Moved;

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    /// <summary>Local z rotation in degrees, in (-180, 180].</summary>
    public float LocalEulerZ
    {
        get => Angles.QuaternionToZ(_localRotation);
        set => LocalRotation = Angles.ZToQuaternion(value);
    }

    // Kept until Version moves on: world positions are read far more often than transforms change
    // (a track's blocks read their parents' matrices for every collider, sprite and point they place).
    Matrix4x4 _toWorld;
    int _toWorldVersion = -1;

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_toWorldVersion == Version) return _toWorld;
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            _toWorld = _parent == null ? local : local * _parent.LocalToWorldMatrix;
            _toWorldVersion = Version;
            return _toWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => _parent == null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix);
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent == null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>Sets both at once: the transforms below and those who follow them hear of one change, not two.</summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Touch();
    }

    /// <summary>World position and rotation at once (see <see cref="SetLocalPositionAndRotation"/>).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        if (_parent == null) SetLocalPositionAndRotation(position, rotation);
        else SetLocalPositionAndRotation(Vector3.Transform(position, _parent.WorldToLocalMatrix), Quaternion.Inverse(_parent.Rotation) * rotation);
    }

    /// <summary>World z rotation in degrees, in (-180, 180].</summary>
    public float EulerZ
    {
        get => Angles.QuaternionToZ(Rotation);
        set => Rotation = Angles.ZToQuaternion(value);
    }

    /// <summary>World scale ignoring rotation shear (product of local scales up the chain).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _localScale * _parent.LossyScale;

    public Vector2 Position2 { get => new(Position.X, Position.Y); set => Position = new Vector3(value, Position.Z); }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 delta) => Position += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{newParent!.Name}'");
        var worldPos = Position; var worldRot = Rotation; var worldScale = LossyScale;
        var wasActive = GameObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        // Before anything woken below can read a world value cached under the old parent.
        Touch();
        GameObject.OnParentChanged(wasActive);
        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = _parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
    }

    static float Div(float a, float b) => b == 0 ? a : a / b;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    /// <summary>Finds a direct child by name; a path "a/b" walks down.</summary>
    public Transform? Find(string path)
    {
        Transform? t = this;
        foreach (var part in path.Split('/'))
        {
            t = t?._children.FirstOrDefault(c => c.Name == part);
            if (t == null) return null;
        }
        return t;
    }

    void Touch()
    {
        Version++;
        Moved?.Invoke();
        foreach (var c in _children) c.Touch();
    }
}

/// <summary>Degree helpers for 2D: z angle ↔ quaternion, wrapping, lerping.</summary>
public static class Angles
{
    public const float Deg2Rad = MathF.PI / 180f, Rad2Deg = 180f / MathF.PI;

    public static Quaternion ZToQuaternion(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Deg2Rad);

    public static float QuaternionToZ(Quaternion q) =>
        MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * Rad2Deg;

    /// <summary>Wraps to (-180, 180].</summary>
    public static float Wrap180(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    public static float DeltaAngle(float from, float to) => Wrap180(to - from);
}
