// Test double for the locomotive the panel drives: records the commands it receives.
using Railhaul.Game;

namespace Railhaul.Tests.Game.Ui;

sealed class RecordingTrain : IDrivingTrain
{
    public readonly List<string> commands = new();
    public Railhaul.Game.Engine engine { get; } = new() { maxTemperature = 120, MaxSpeedKMH = 80 };
    public Water water { get; } = new() { volume = 100, currentWater = 100 };
    public Sand sand { get; } = new() { volume = 50, currentSand = 50 };
    public Fuel fuel { get; } = new() { volume = 200, currentFuel = 200 };
    public Filter filter { get; } = new();
    public bool isTow => false;
    public float horizontalVelocity { get; set; }
    public int State { get; set; } = 1;
    public float targetSpeed, waterPressure, sandPressure;
    public int lampSignals;
    public UI_train_controller? panel;

    public void setTargetSpeed(float speed) => targetSpeed = speed;
    public void Accelerate() => commands.Add("Accelerate");
    public void ReverseAccelerate() => commands.Add("ReverseAccelerate");
    public void Break(float forceP, bool breakCars) => commands.Add($"Break {forceP:0.##} {breakCars}");
    public void Neutral() => commands.Add("Neutral");
    public void setWaterPressure(float value) => waterPressure = value;
    public void setSandPressure(float value) => sandPressure = value;
    public void LeftCam() => commands.Add("LeftCam");
    public void RightCam() => commands.Add("RightCam");
    public void RaiseTransmition() { }
    public void RaiseBeep(float value) => commands.Add("Beep");
    public void RaiseLampSignal() => lampSignals++;
    public event Action? isWaterFail;
    public void FailWater() => isWaterFail?.Invoke();
    public void PanelReady(UI_train_controller panel) => this.panel = panel;
}
