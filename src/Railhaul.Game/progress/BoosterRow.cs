// One booster's row of the booster window: its count, the element that uses one (shown while the
// player holds any), the element that buys (shown at none), and the small buy button always there.
using Railhaul.Engine;

namespace Railhaul.Game.Progress;

public sealed class BoosterRow
{
    public Text? Count { get; init; }
    public GameObject? Use { get; init; }
    public GameObject? Buy { get; init; }
    public Button? QuickBuy { get; init; }
}
