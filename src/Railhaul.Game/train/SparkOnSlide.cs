// Stand-in for the wheel sparks until the locomotive's branch lands: the calls cars make of them.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class SparkOnSlide : Component
{
    public float deltaActiovation;

    public void Init(float delta) => deltaActiovation = delta;
    public float Iteration() => 0f;
    public void off() { }
}
