// A ground block drawn as a shape along its rail line, with the rail's edge collider.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public class GroundBlockShape : TrackBlock
{
    public ShapeRenderer? ShapeController { get; set; }
    public EdgeCollider2D? RoadCollider { get; set; }

    /// <summary>Input and output from the rail collider's first and last points, in world scale; a mirrored block swaps them.</summary>
    public void CalcPointShape()
    {
        if (RoadCollider == null || RoadCollider.Points.Length == 0) return;
        var scale = Transform.LossyScale;
        var first = RoadCollider.Points[0];
        var last = RoadCollider.Points[^1];
        InputPoint = new Vector3(first.X * scale.X, first.Y * scale.Y, 0);
        OutputPoint = new Vector3(last.X * scale.X, last.Y * scale.Y, 0);
        if (scale.X < 0) (InputPoint, OutputPoint) = (OutputPoint, InputPoint);
        Width = MathF.Abs(OutputPoint.X - InputPoint.X);
    }
}
