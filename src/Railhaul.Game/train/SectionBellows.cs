// The bellows between the two sections of a double locomotive: its pieces are spread evenly between
// the section ends, sag as the sections bend against each other, and turn from one end's angle to
// the other's.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;
using Railhaul.Game.Common;

namespace Railhaul.Game.Train;

public sealed class SectionBellows : Component
{
    public Transform? leftPart { get; set; }
    public Transform? rightPart { get; set; }
    public Transform[] parts { get; set; } = [];
    public float maxDistance { get; set; }
    public float maxHeight { get; set; }
    Vector3 _nap;
    Vector3 _pos;
    public Vector2 offset { get; set; }
    float _angle;
    float _deltaAngle;
    float _leftAngle, _rightAngle;

    protected override void Update()
    {
        if (leftPart == null || rightPart == null || parts.Length == 0) return;
        var count = parts.Length;
        _nap = (rightPart.Position - leftPart.Position) / count;
        _deltaAngle = Remap(-0.2f, 0.2f, 1, -1, leftPart.Rotation.Z - rightPart.Rotation.Z);
        _leftAngle = RemapAngle(leftPart.EulerZ);
        _rightAngle = RemapAngle(rightPart.EulerZ);
        for (var i = 0; i < count; i++)
        {
            _angle = Remap(0, count - 1, 90, 270, i);
            _pos = leftPart.Position + _nap * (i + 0.5f)
                + new Vector3(offset.X, MathF.Cos(_angle * 0.0175f) * maxHeight * _deltaAngle, 0);
            parts[i].Position = _pos;
            parts[i].EulerZ = Remap(0, count - 1, _leftAngle, _rightAngle, i);
        }
    }

    /// <summary>An angle in 0…360 taken into -180…180.</summary>
    public static float RemapAngle(float angle) => angle > 180 ? angle - 360 : angle;
}
