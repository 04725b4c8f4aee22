// The wheels' values at one upgrade level of a locomotive.
namespace Railhaul.Game;

public class Wheels_data_sm
{
    public int level;
    public float FrictionBreak = 0.05f;
    public float DemagePerSec = 1;
}
