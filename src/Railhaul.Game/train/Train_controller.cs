// Stand-in for the locomotive until its own branch lands: only what coupling needs of it.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Train_controller : Component
{
    public enum state_type { Drive = 0, Neutral = 1, Break = 2, BreakStop = 3, Reverse = 4 }

    public Rigidbody2D? Train_rb;
    public Transform? Connector_left, Connector_right;
    public List<TrainCar_controller> TrainCars = new();
}
