// The locomotive's engine: health, heat, speeds and cruise-control values. The public fields are
// what the save and the run hand-over keep; the locomotive controller owns one and runs it.
namespace Railhaul.Game;

public class Engine
{
    public float heals = 100;
    public float Maxheals = 100;
    public float AccelerateForce;
    public float BreakForce;
    public float NeutralBreakForce = 1;
    public Vector2 MinMaxFriction = new(0.0001f, 100);
    public float MaxSpeed = 100;
    public float MaxSpeedKMH = 100;
    public float MaxSpeedReversPercent = 10;
    public float CurrentSpeed;
    public float CurrentSpeedKMH;
    public float TargetSpeed;
    public float currentRPM;
    public float maxTemperature;
    public float CurrentTemperature = 40;
    public float MinimalTemperature = 40;
    public float TemperaturePerSec;
    public float curentTempPerSec = 1;
    public float currentWaterInEngine;
    public float DemagePer100L = 1;
    public float damageMaxTempMinus20 = 1;
    public float damageMaxTempMinus10 = 3;
}
