// Builds the whole track of a trip from the route the map hands over.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Random_location_generator : Component
{
    public static Random_location_generator? Instance;
    public Train_controller? Train;

    public void Init(TransferData tdata) { }
}
