// Draws only the placed track pieces near the camera: each piece gets a bounding sphere, its
// renderers start switched off, and the engine's visibility query switches them back on while the
// sphere is in the camera's view. A switched-off renderer is not listed for drawing at all, so the
// frame's drawing cost does not grow with the track's length.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

// Its visibility group is disposed in OnDestroy, as a component's resources are.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001")]
public sealed class OcclusionCulling : Component
{
    // Sphere radius per unit of a block's width, and for pieces that are not blocks.
    const float BlockRadiusPerWidth = 10;
    const float OtherRadius = 300;

    public Camera? Cam { get; set; }
    public VisibilityGroup? Group { get; set; }
    public List<RenderSphere> ObjectsList { get; set; } = new();
    public Color Color { get; set; }

    BoundingSphere[] _spheres = [];
    int _count;

    protected override void OnEnable()
    {
        Group = new VisibilityGroup { OnStateChanged = StateChangedMethod };
        if (_count == 0) return;
        // The new query starts with every sphere unseen; the renderers must agree.
        foreach (var sphere in ObjectsList) Switch(sphere, false);
        Track();
    }

    protected override void OnDisable()
    {
        Group?.Dispose();
        Group = null;
    }

    public void BakeOcclusion(List<GameObject> objects)
    {
        _spheres = new BoundingSphere[objects.Count];
        _count = 0;
        ObjectsList.Clear();
        foreach (var node in objects)
        {
            if (!node.Exists()) continue;
            var renderers = node.GetComponentsInChildren<Renderer>(true);
            if (renderers.Length == 0) continue;
            var radius = node.GetComponent<TrackBlock>() is { } block ? block.Width * BlockRadiusPerWidth : OtherRadius;
            _spheres[_count++] = new BoundingSphere(node.Transform.Position, radius);
            var sphere = new RenderSphere { ObjectsList = new List<Renderer>(renderers) };
            ObjectsList.Add(sphere);
            Switch(sphere, false);
        }
        Track();
    }

    void Track()
    {
        if (Group == null) return;
        Group.SetFixedSpheres(_spheres, _count);
        Group.TargetCamera = Cam;
    }

    public void StateChangedMethod(int index, bool visible)
    {
        if (index >= 0 && index < ObjectsList.Count) Switch(ObjectsList[index], visible);
    }

    static void Switch(RenderSphere sphere, bool on)
    {
        foreach (var renderer in sphere.ObjectsList)
            if (renderer.Exists()) renderer.Enabled = on;
    }
}
