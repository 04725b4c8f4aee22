// Stand-in for the driving panel until the panel branch lands: the valve handles the locomotive's
// tanks put back to closed.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class UI_train_controller : Component
{
    public Vertical_slider? water_slider, sand_slider;
}
