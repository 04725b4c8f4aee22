// One station marker on the route strip, with the flag that says what the station is to this trip:
// the mission's commercial or non-commercial pick-up, or the extra job's pick-up.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class RouteStripStation : Component
{
    public const int Commerce = 0, NonCommerce = 1, ExtraJob = 2, NoFlag = 3;

    public GameObject? CommerceFlag { get; set; }
    public GameObject? NonCommerceFlag { get; set; }
    public GameObject? ADMissionFlag { get; set; }

    /// <summary>Shows the one flag of <paramref name="flag"/>; any other value hides all three.</summary>
    public void SetFlag(int flag)
    {
        CommerceFlag?.SetActive(flag == Commerce);
        NonCommerceFlag?.SetActive(flag == NonCommerce);
        ADMissionFlag?.SetActive(flag == ExtraJob);
    }
}
