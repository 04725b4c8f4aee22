// A scenery layer set template and the landscape it belongs to; the generator copies one per
// landscape met on the route.
using Railhaul.Engine;

namespace Railhaul.Game;

public class ParallaxModel
{
    public GameObject? model;
    public Landscape type;
}
