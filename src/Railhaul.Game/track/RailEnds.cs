// Gives a copied block's rail the points beyond its ends, continuing its end tangents, so wheels
// cross the seam to the next block without a bump. Blocks all leave and enter horizontally, so the
// continued tangent lies on the neighbour's rail. Set on every enable, as the neighbour points are
// world points and the block may have moved (the whole track is shifted after it is built).
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class RailEnds : Component
{
    const float Reach = 1f;

    protected override void OnEnable()
    {
        var rail = GetComponent<EdgeCollider2D>();
        if (rail == null || rail.PointCount < 2) return;
        var p = rail.Points;
        rail.PreviousNeighbour = World(p[0] + Vector2.Normalize(p[0] - p[1]) * Reach);
        rail.NextNeighbour = World(p[^1] + Vector2.Normalize(p[^1] - p[^2]) * Reach);
    }

    Vector2 World(Vector2 local)
    {
        var w = Transform.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }
}
