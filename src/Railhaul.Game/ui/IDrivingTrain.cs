// What the driving panel needs of the locomotive it drives: its parts to read, the driver's
// commands, the train state and the events the panel raises on it. The locomotive controller
// provides it; states are the train state's values (Drive 0, Neutral 1, Break 2, BreakStop 3, Reverse 4).
using Railhaul.Game.Train;

namespace Railhaul.Game.UI;

public interface IDrivingTrain
{
    LocomotiveEngine Engine { get; }
    Water Water { get; }
    Sand Sand { get; }
    Fuel Fuel { get; }
    Filter Filter { get; }
    bool IsTow { get; }
    /// <summary>The locomotive body's horizontal velocity, m/s (positive = forwards).</summary>
    float HorizontalVelocity { get; }
    int State { get; set; }

    void SetTargetSpeed(float speed);
    void Accelerate();
    void ReverseAccelerate();
    void Break(float forceP, bool breakCars);
    void Neutral();
    void SetWaterPressure(float value);
    void SetSandPressure(float value);

    /// <summary>Camera target one step towards the front / the back of the train.</summary>
    void LeftCam();
    void RightCam();

    void RaiseTransmission();
    void RaiseBeep(float value);
    void RaiseLampSignal();
    event Action? IsWaterFail;

    /// <summary>The panel is set up: the locomotive keeps it as its UI and starts reacting to stations.</summary>
    void PanelReady(DrivingPanelController panel);
}
