// The locomotive's fuel tank. The public fields are what the save and the run hand-over keep; the
// tank body is written by name only.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Fuel
{
    public float volume = 1000;
    public float currentFuel;
    public float fuelPerSec = 1;
    public Rigidbody2D? tank_rb;
    public float massaPerUnit = 0.002f;
}
