// One item of a scattered cloud (Random_parallax): follows its own share of the camera's movement.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class ScatteredParallaxItem : Component
{
    public float rateX { get; set; }
    public float rateY { get; set; }

    public void Move(float delta_x, float delta_y, float delta_z) =>
        Transform.LocalPosition += new Vector3(delta_x * rateX, delta_y * rateY, delta_z);
}
