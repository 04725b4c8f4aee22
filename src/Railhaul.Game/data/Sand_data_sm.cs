// The sand box's values at one upgrade level of a locomotive.
namespace Railhaul.Game;

public class Sand_data_sm
{
    public int level;
    public float volume = 1000;
    public float sandPerSec = 1;
    public float k_Friction = 1;
    public float massaPerUnit = 0.002f;
}
