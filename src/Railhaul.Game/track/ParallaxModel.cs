// A scenery layer set template and the landscape it belongs to; the generator copies one per
// landscape met on the route.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Track;

public class ParallaxModel
{
    public GameObject? Model { get; set; }
    public Landscape Type { get; set; }
}
