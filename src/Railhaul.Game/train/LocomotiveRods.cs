// The side and main rods of one locomotive section. The pins follow the main driving wheel's turn:
// the side rod joins the crank pins of all coupled wheels, and the main rod runs from the main
// driver's pin to a crosshead that slides along the guide in line with the axle.
using Railhaul.Engine;

namespace Railhaul.Game.Train;

public sealed class LocomotiveRods : Component
{
    /// <summary>The coupled wheels of the section, rear to front.</summary>
    public Transform[] Wheels { get; set; } = [];
    public int MainAxle { get; set; }
    public float CrankRadius { get; set; }
    public float MainRodLength { get; set; }
    /// <summary>+1 when the crosshead lies ahead of the axle along the body, -1 on a section that faces back.</summary>
    public float Facing { get; set; } = 1;
    public Transform? SideRod { get; set; }
    public Transform? MainRod { get; set; }

    protected override void LateUpdate()
    {
        if (Wheels.Length == 0) return;
        var turn = Wheels[MainAxle].EulerZ * Angles.Deg2Rad;
        var pinOffset = CrankRadius * new Vector2(-MathF.Sin(turn), MathF.Cos(turn));
        Vector2 Pin(int i) => Wheels[i].Position2 + pinOffset;

        if (SideRod != null && Wheels.Length > 1) Place(SideRod, Pin(0), Pin(Wheels.Length - 1));
        if (MainRod == null) return;
        var axis = new Vector2(Transform.Right.X, Transform.Right.Y) * Facing;
        var up = new Vector2(Transform.Up.X, Transform.Up.Y);
        var along = Vector2.Dot(pinOffset, axis);
        var across = Vector2.Dot(pinOffset, up);
        var reach = MathF.Sqrt(Math.Max(0, MainRodLength * MainRodLength - across * across));
        var crosshead = Wheels[MainAxle].Position2 + axis * (along + reach);
        Place(MainRod, Pin(MainAxle), crosshead);
    }

    static void Place(Transform rod, Vector2 from, Vector2 to)
    {
        var d = to - from;
        rod.Position = new Vector3((from + to) / 2, rod.Position.Z);
        rod.EulerZ = MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg;
    }
}
