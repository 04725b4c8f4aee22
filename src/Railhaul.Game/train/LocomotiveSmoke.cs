// The locomotive's smoke: the chimney's steady plume (one per section) and the chuffs puffed from
// the two cylinders in turn, thinner as the train speeds up.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public sealed class LocomotiveSmoke(TrainController train)
{
    bool _leftChuff = true;
    float _maxChuffEmission = -1;
    Tween? _warmUp;

    public void SetColor(Color small, Color big)
    {
        if (train.smokeChooh != null) train.smokeChooh.StartColor = small;
        if (train.smokeChooh2 != null) train.smokeChooh2.StartColor = small;
        if (train.smokeController != null) train.smokeController.StartColor = big;
        if (train.isDubleTrain && train.smokeController2 != null) train.smokeController2.StartColor = big;
    }

    public void StartPlume()
    {
        if (train.smokeController != null) train.smokeController.Emitting = true;
        if (train.isDubleTrain && train.smokeController2 != null) train.smokeController2.Emitting = true;
    }

    /// <summary>The plume starts and the engine warms up to working temperature over ten seconds.</summary>
    public void FireUp()
    {
        StartPlume();
        var engine = train.engine;
        _warmUp?.Kill();
        _warmUp = Tween.To(() => engine.CurrentTemperature, v => engine.CurrentTemperature = v, 130, 10);
    }

    /// <summary>The plume stops and the engine is cold at once.</summary>
    public void PutOut()
    {
        if (train.smokeController != null) train.smokeController.Emitting = false;
        if (train.smokeController2 != null) train.smokeController2.Emitting = false;
        _warmUp?.Kill();
        _warmUp = null;
        train.engine.CurrentTemperature = 20;
    }

    public void ChuffStart()
    {
        var puff = _leftChuff ? train.smokeChooh : train.smokeChooh2;
        if (puff == null) return;
        if (_maxChuffEmission < 0) _maxChuffEmission = puff.EmissionRate;
        puff.EmissionRate = Remap(0, train.engine.MaxSpeedKMH, _maxChuffEmission, _maxChuffEmission / 2, train.engine.CurrentSpeedKMH);
        puff.Emitting = true;
    }

    public void ChuffEnd()
    {
        var puff = _leftChuff ? train.smokeChooh : train.smokeChooh2;
        if (puff != null) puff.Emitting = false;
        _leftChuff = !_leftChuff;
    }
}
