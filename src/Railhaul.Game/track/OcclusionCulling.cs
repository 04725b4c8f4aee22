// Draws only the placed track pieces near the camera.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class OcclusionCulling : Component
{
    public Camera? cam;

    public void BakeOcclusion(List<GameObject> objects) { }
}
