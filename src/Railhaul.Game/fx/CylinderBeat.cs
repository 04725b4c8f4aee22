// The exhaust beat: as the driving wheel turns, each stroke opens a puff at the cylinders and the
// half stroke after it closes it again, through the locomotive's puff listeners.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.Fx;

public sealed class CylinderBeat : Component
{
    public TrainController? Train { get; set; }
    public Transform? Wheel { get; set; }
    public int PuffsPerTurn { get; set; } = 4;

    float _lastAngle;
    float _strokes;
    int _halvesDone;

    protected override void Start() => _lastAngle = Wheel?.EulerZ ?? 0;

    protected override void Update()
    {
        if (Train == null || Wheel == null || PuffsPerTurn <= 0) return;
        var angle = Wheel.EulerZ;
        _strokes += MathF.Abs(Angles.DeltaAngle(_lastAngle, angle)) * PuffsPerTurn / 360f;
        _lastAngle = angle;
        var halves = (int)MathF.Floor(_strokes * 2);
        // A long frame skips beats rather than firing a burst of them.
        if (halves - _halvesDone > 2) _halvesDone = halves - 2;
        while (_halvesDone < halves)
        {
            _halvesDone++;
            if (_halvesDone % 2 == 1) Train.ChuffListener();
            else Train.ChuffListener2();
        }
    }
}
