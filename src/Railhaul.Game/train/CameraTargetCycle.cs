// Which part of the train the camera follows: the cars from 0 up, the locomotive at -1, then the
// second section and the tow train below; stepping past either end wraps round.
using Railhaul.Engine;

namespace Railhaul.Game.Train;

public sealed class CameraTargetCycle(TrainController train)
{
    public int Index { get; private set; } = -1;

    public void Step(int by, Transform? towTrain)
    {
        Index += by;
        Apply(towTrain);
    }

    public void ToEnd(Transform? towTrain)
    {
        Index = Lowest(towTrain);
        Apply(towTrain);
    }

    int Lowest(Transform? towTrain) => train.isDubleTrain ? (towTrain != null ? -3 : -2) : (towTrain != null ? -2 : -1);

    /// <summary>Wraps the index into range and points the camera target at that part.</summary>
    public void Apply(Transform? towTrain)
    {
        var lowest = Lowest(towTrain);
        var lastCar = train.TrainCars.Count - 1;
        if (Index > lastCar) Index = lowest;
        else if (Index < lowest) Index = lastCar;
        var locomotive = train.Train_rb?.Transform ?? train.Transform;
        var target = Index switch
        {
            >= 0 => train.TrainCars[Index].Transform,
            -1 => locomotive,
            -2 => train.isDubleTrain ? train.Train_rb2?.Transform ?? locomotive : towTrain ?? locomotive,
            _ => towTrain ?? locomotive,
        };
        if (train.targetCam != null) train.targetCam.Target = target;
    }
}
