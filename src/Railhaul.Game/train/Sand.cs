// The locomotive's sand box and the driver's sand lever. The public fields are what the save and
// the run hand-over keep; the box body and the effects are written by name only.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Sand
{
    public float volume = 1000;
    public float currentSand;
    public float sandPerSec = 1;
    public float k_Friction = 1;
    public Rigidbody2D? tank_rb;
    public float massaPerUnit = 0.002f;
    public float pressure;
    public List<ParticleSystem> particles = new();
}
