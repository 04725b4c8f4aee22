// The engine's values at one upgrade level of a locomotive.
namespace Railhaul.Game;

public class Engine_data_sm
{
    public int level;
    public float AccelerateForce;
    public float BreakForce;
    public float NeutralBreakForce = 1;
    public Vector2 MinMaxFriction = new(0.0001f, 100);
    public float MaxSpeedKMH = 100;
    public float MaxSpeedReversPercent = 10;
    public float maxTemperature;
    public float TemperaturePerSec;
}
