// The exhaust beat: as the driving wheel turns, each stroke opens a puff at the cylinders and the
// half stroke after it closes it again, through the locomotive's puff listeners.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.Fx;

public sealed class CylinderBeat : Component
{
    public TrainController? train { get; set; }
    public Transform? wheel { get; set; }
    public int puffsPerTurn { get; set; } = 4;

    float _lastAngle;
    float _strokes;
    int _halvesDone;

    protected override void Start() => _lastAngle = wheel?.EulerZ ?? 0;

    protected override void Update()
    {
        if (train == null || wheel == null || puffsPerTurn <= 0) return;
        var angle = wheel.EulerZ;
        _strokes += MathF.Abs(Angles.DeltaAngle(_lastAngle, angle)) * puffsPerTurn / 360f;
        _lastAngle = angle;
        var halves = (int)MathF.Floor(_strokes * 2);
        // A long frame skips beats rather than firing a burst of them.
        if (halves - _halvesDone > 2) _halvesDone = halves - 2;
        while (_halvesDone < halves)
        {
            _halvesDone++;
            if (_halvesDone % 2 == 1) train.ChuffListener();
            else train.ChuffListener2();
        }
    }
}
