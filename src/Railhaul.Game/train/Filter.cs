// The locomotive's filter, which cools the engine towards the air and wears while moving. The
// public fields are what the save and the run hand-over keep.
namespace Railhaul.Game;

public class Filter
{
    public float maxHeals = 100;
    public float Heals = 100;
    public float temperaturePerSec = 0.5f;
    public float damagePerSec = 1;
    public float TempWather;
}
