// The bellows between the two sections of a double locomotive: its pieces are spread evenly between
// the section ends, sag as the sections bend against each other, and turn from one end's angle to
// the other's.
using Railhaul.Engine;
using static Railhaul.Game.GameMath;

namespace Railhaul.Game;

public sealed class GofraDual : Component
{
    public Transform? leftPart;
    public Transform? rightPart;
    public Transform[] parts = [];
    public float maxDistance;
    public float maxHeight;
    Vector3 nap;
    Vector3 pos;
    public Vector2 offset;
    float angle;
    float deltaAngle;
    float leftAngle, rightAngle;

    protected override void Update()
    {
        if (leftPart == null || rightPart == null || parts.Length == 0) return;
        var count = parts.Length;
        nap = (rightPart.position - leftPart.position) / count;
        deltaAngle = remap(-0.2f, 0.2f, 1, -1, leftPart.rotation.Z - rightPart.rotation.Z);
        leftAngle = remapAngle(leftPart.eulerZ);
        rightAngle = remapAngle(rightPart.eulerZ);
        for (var i = 0; i < count; i++)
        {
            angle = remap(0, count - 1, 90, 270, i);
            pos = leftPart.position + nap * (i + 0.5f)
                + new Vector3(offset.X, MathF.Cos(angle * 0.0175f) * maxHeight * deltaAngle, 0);
            parts[i].position = pos;
            parts[i].eulerZ = remap(0, count - 1, leftAngle, rightAngle, i);
        }
    }

    /// <summary>An angle in 0…360 taken into -180…180.</summary>
    public static float remapAngle(float angle) => angle > 180 ? angle - 360 : angle;
}
