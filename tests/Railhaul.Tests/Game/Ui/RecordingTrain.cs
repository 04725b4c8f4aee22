// Test double for the locomotive the panel drives: records the commands it receives.
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Tests.Game.Ui;

/// <summary>
/// Discrete commands are appended to one list, so a test can check their order as well as their
/// presence. Continuous settings such as target speed and pressures overwrite a field, which leaves
/// just the latest value to read.
/// </summary>
sealed class RecordingTrain : IDrivingTrain
{
    public readonly List<string> Commands = new();
    public Railhaul.Game.Train.LocomotiveEngine Engine { get; } = new() { maxTemperature = 120, MaxSpeedKMH = 80 };
    /// <summary>
    /// Water, sand and fuel start full, with the current amount equal to the volume; a test that
    /// needs a shortage has to lower it.
    /// </summary>
    public Water Water { get; } = new() { volume = 100, currentWater = 100 };
    public Sand Sand { get; } = new() { volume = 50, currentSand = 50 };
    public Fuel Fuel { get; } = new() { volume = 200, currentFuel = 200 };
    public Filter Filter { get; } = new();
    public bool IsTow => false;
    public float HorizontalVelocity { get; set; }
    public int State { get; set; } = 1;
    public float TargetSpeed, WaterPressure, SandPressure;
    public int LampSignals;
    public DrivingPanelController? Panel;

    public void SetTargetSpeed(float speed) => TargetSpeed = speed;
    public void Accelerate() => Commands.Add("Accelerate");
    public void ReverseAccelerate() => Commands.Add("ReverseAccelerate");
    /// <summary>
    /// The force is rounded to two decimals at most, so 0.5 with cars braked gives "Break 0.5 True"
    /// where the culture uses a decimal point.
    /// </summary>
    public void Break(float forceP, bool breakCars) => Commands.Add($"Break {forceP:0.##} {breakCars}");
    public void Neutral() => Commands.Add("Neutral");
    public void SetWaterPressure(float value) => WaterPressure = value;
    public void SetSandPressure(float value) => SandPressure = value;
    public void LeftCam() => Commands.Add("LeftCam");
    public void RightCam() => Commands.Add("RightCam");
    public void RaiseTransmission() { }
    /// <summary>
    /// Zero and negative values are recorded as "Beep off".
    /// </summary>
    public void RaiseBeep(float value) => Commands.Add(value > 0 ? "Beep" : "Beep off");
    public void RaiseLampSignal() => LampSignals++;
    public event Action? IsWaterFail;
    /// <summary>
    /// Lets a test raise the event, which C# allows only from inside the declaring type; with no
    /// subscriber it does nothing.
    /// </summary>
    public void FailWater() => IsWaterFail?.Invoke();
    /// <summary>
    /// Panel stays null until this is called.
    /// </summary>
    public void PanelReady(DrivingPanelController panel) => this.Panel = panel;
}
