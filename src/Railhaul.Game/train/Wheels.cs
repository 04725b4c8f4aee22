// The locomotive's driven wheels: grip values, wear and the shared health pool. The public fields
// are what the save and the run hand-over keep; nodes, joints and materials are template values.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Wheels
{
    public int Level;
    public Transform[] wheels_suspension = [];
    public List<Wheel> wheels = new();
    public PhysicsMaterial2D? normal_physics_material;
    public PhysicsMaterial2D? Broken_physics_material;
    public float FrictionWeather;
    public float FrictionBreak = 0.05f;
    public int CountIterationSpark = 10;
    public float DemagePerSec = 1;
    public float minDeltaVelocitySpark = 2;
    public Color BrokenWheelColor;
    public float TimeColored = 1;
    public bool DamagAllWheel;
    public float AllHeals = 600;
    public int AllHealsCount = 6;
    public float curSlide;
    public float standartValue;
}
