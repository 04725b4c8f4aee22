// One item of a scattered cloud (ScatteredParallax): follows its own share of the camera's movement.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class ScatteredParallaxItem : Component
{
    public float RateX { get; set; }
    public float RateY { get; set; }

    public void Move(float deltaX, float deltaY, float deltaZ) =>
        Transform.LocalPosition += new Vector3(deltaX * RateX, deltaY * RateY, deltaZ);
}
