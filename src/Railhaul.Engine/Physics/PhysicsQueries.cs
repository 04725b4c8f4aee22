// Physics: ray casts and overlap tests against one world. The solver's callbacks are bound once and
// read their inputs from fields, so a query allocates nothing unless it returns an array.
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using CollisionTests = nkast.Aether.Physics2D.Collision.Collision;

namespace Railhaul.Engine;

/// <summary>
/// Answers ray and overlap queries by passing the solver a callback that leaves its result in a
/// field. Each query stores its mask and shape data first, runs the solver under the shared gate,
/// then reads back what the callbacks left. These fields are shared by all queries on the instance,
/// so one query must finish before the next begins.
/// </summary>
internal sealed class PhysicsQueries
{
    /// <summary>Casts longer than this are cut short (an infinite cast has no end point).</summary>
    const float LongestCast = 100_000f;

    readonly World _world;
    readonly RayCastReportFixtureDelegate _closest, _every;
    readonly QueryReportFixtureDelegate _pointTest, _circleTest;
    readonly CircleShape _probe = new(1f, 0f);
    readonly List<RaycastHit2D> _hits = new();

    int _mask;
    float _length;
    RaycastHit2D _best;
    AVector2 _point;
    ATransform _probeTransform;
    Collider2D? _found;

    public PhysicsQueries(World world)
    {
        _world = world;
        _closest = ReportClosest;
        _every = ReportEvery;
        _pointTest = TestPoint;
        _circleTest = TestCircle;
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        // A cast that meets nothing leaves this untouched, so the previous hit must go first.
        _best = default;
        if (!BeginCast(origin, direction, distance, layerMask, out var end)) return default;
        lock (PhysicsWorld2D.SolverGate) _world.RayCast(_closest, origin.ToAether(), end);
        return _best;
    }

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        if (!BeginCast(origin, direction, distance, layerMask, out var end)) return Array.Empty<RaycastHit2D>();
        _hits.Clear();
        lock (PhysicsWorld2D.SolverGate) _world.RayCast(_every, origin.ToAether(), end);
        // The solver reports fixtures in the order its tree yields them, not by distance.
        _hits.Sort(static (x, y) => x.Fraction.CompareTo(y.Fraction));
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    public Collider2D? OverlapPoint(Vector2 point, int layerMask)
    {
        _mask = layerMask;
        _found = null;
        _point = point.ToAether();
        // The tiny box only picks candidates; TestPoint then checks the exact shape.
        var box = new AABB(_point, 0.001f, 0.001f);
        lock (PhysicsWorld2D.SolverGate) _world.QueryAABB(_pointTest, ref box);
        return _found;
    }

    public Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask)
    {
        // The negated test sends a NaN radius to the point query too, along with zero and negative
        // ones.
        if (!(radius > 0f)) return OverlapPoint(center, layerMask);
        _mask = layerMask;
        _found = null;
        _probe.Radius = radius;
        _probeTransform = new ATransform(center.ToAether(), 0f);
        // The box takes full width and height, so radius 2 needs 4 by 4.
        var box = new AABB(center.ToAether(), radius * 2f, radius * 2f);
        lock (PhysicsWorld2D.SolverGate) _world.QueryAABB(_circleTest, ref box);
        return _found;
    }

    bool BeginCast(Vector2 origin, Vector2 direction, float distance, int layerMask, out AVector2 end)
    {
        end = default;
        var length = direction.Length();
        // Written as negations so that NaN fails as well; a direction this short cannot be
        // normalised.
        if (!(length > 1e-6f) || !(distance > 0f)) return false;
        _mask = layerMask;
        _length = Math.Min(distance, LongestCast);
        // Direction sets only the heading: from (0, 0) along (0, 5) with distance 10, the end is
        // (0, 10).
        end = (origin + direction / length * _length).ToAether();
        return true;
    }

    /// <summary>
    /// Clamping keeps the shift within the mask's 32 bits: layer -1 counts as 0, where a raw shift
    /// would wrap round to bit 31.
    /// </summary>
    Collider2D? Candidate(Fixture fixture) =>
        fixture.Tag is Collider2D c && !fixture.IsSensor && (_mask & (1 << Math.Clamp(c.GameObject.Layer, 0, LayerMask.MaxLayer))) != 0 ? c : null;

    /// <summary>
    /// Returning -1 skips the fixture; returning the fraction shortens the ray to this hit, so
    /// later reports can only be nearer and the last one stored is the closest.
    /// </summary>
    float ReportClosest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (Candidate(fixture) is not { } c) return -1f;
        _best = Hit(c, point, normal, fraction);
        return fraction;
    }

    float ReportEvery(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        if (Candidate(fixture) is not { } c) return -1f;
        // A chain reports each segment it crosses: keep the nearest per collider.
        var known = _hits.FindIndex(h => h.Collider == c);
        if (known < 0) _hits.Add(Hit(c, point, normal, fraction));
        else if (fraction < _hits[known].Fraction) _hits[known] = Hit(c, point, normal, fraction);
        // Keeps the ray at full length, so farther colliders are still reported.
        return 1f;
    }

    /// <summary>
    /// The fraction is a share of the shortened cast length: 0.25 of 40 gives distance 10.
    /// </summary>
    RaycastHit2D Hit(Collider2D c, AVector2 point, AVector2 normal, float fraction) => new()
    {
        Collider = c,
        Point = point.ToNumerics(),
        Normal = normal.ToNumerics(),
        Fraction = fraction,
        Distance = fraction * _length,
    };

    bool InMask(Fixture fixture) =>
        fixture.Tag is Collider2D c && (_mask & (1 << Math.Clamp(c.GameObject.Layer, 0, LayerMask.MaxLayer))) != 0;

    /// <summary>
    /// True continues the search and false ends it, so the first match found wins, whichever it is.
    /// </summary>
    bool TestPoint(Fixture fixture)
    {
        if (!InMask(fixture) || !fixture.TestPoint(ref _point)) return true;
        _found = (Collider2D)fixture.Tag;
        return false;
    }

    bool TestCircle(Fixture fixture)
    {
        if (!InMask(fixture)) return true;
        fixture.Body.GetTransform(out var bodyTransform);
        // A chain has one child per segment, and each needs its own overlap test.
        for (var i = 0; i < fixture.Shape.ChildCount; i++)
        {
            if (!CollisionTests.TestOverlap(_probe, 0, fixture.Shape, i, ref _probeTransform, ref bodyTransform)) continue;
            _found = (Collider2D)fixture.Tag;
            return false;
        }
        return true;
    }
}
