// The bellows between the two sections of a double locomotive: its pieces are spread evenly between
// the section ends, sag as the sections bend against each other, and turn from one end's angle to
// the other's.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public sealed class SectionBellows : Component
{
    public Transform? LeftPart { get; set; }
    public Transform? RightPart { get; set; }
    public Transform[] Parts { get; set; } = [];
    public float MaxDistance { get; set; }
    public float MaxHeight { get; set; }
    Vector3 _nap;
    Vector3 _pos;
    public Vector2 Offset { get; set; }
    float _angle;
    float _deltaAngle;
    float _leftAngle, _rightAngle;

    protected override void Update()
    {
        if (LeftPart == null || RightPart == null || Parts.Length == 0) return;
        var count = Parts.Length;
        _nap = (RightPart.Position - LeftPart.Position) / count;
        _deltaAngle = Remap(-0.2f, 0.2f, 1, -1, LeftPart.Rotation.Z - RightPart.Rotation.Z);
        _leftAngle = RemapAngle(LeftPart.EulerZ);
        _rightAngle = RemapAngle(RightPart.EulerZ);
        for (var i = 0; i < count; i++)
        {
            _angle = Remap(0, count - 1, 90, 270, i);
            _pos = LeftPart.Position + _nap * (i + 0.5f)
                + new Vector3(Offset.X, MathF.Cos(_angle * 0.0175f) * MaxHeight * _deltaAngle, 0);
            Parts[i].Position = _pos;
            Parts[i].EulerZ = Remap(0, count - 1, _leftAngle, _rightAngle, i);
        }
    }

    /// <summary>An angle in 0…360 taken into -180…180.</summary>
    public static float RemapAngle(float angle) => angle > 180 ? angle - 360 : angle;
}
