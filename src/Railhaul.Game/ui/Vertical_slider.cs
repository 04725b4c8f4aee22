// Stand-in for a valve handle until the panel branch lands.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Vertical_slider : Component
{
    public float value;

    public void setPosition(float V) => value = V;
}
