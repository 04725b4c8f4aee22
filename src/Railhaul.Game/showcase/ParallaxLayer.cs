// A backdrop that drifts slower than the camera and repeats its tiles, so it never runs out.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

public sealed class ParallaxLayer : Component
{
    public Transform? view { get; set; }
    /// <summary>0 moves with the world, 1 stays fixed to the camera.</summary>
    public float follow { get; set; } = 0.8f;
    public float verticalFollow { get; set; } = 0.9f;
    public float baseHeight { get; set; }
    /// <summary>Width of one tile; the layer's children are tiles laid side by side.</summary>
    public float tileWidth { get; set; } = 16f;

    protected override void LateUpdate()
    {
        if (view == null) return;
        var cam = view.Position;
        var x = cam.X * follow;
        // Jump by whole tiles so the tiles stay centred on the view.
        x += MathF.Floor((cam.X - x) / tileWidth + 0.5f) * tileWidth;
        Transform.Position = new Vector3(x, cam.Y * verticalFollow + baseHeight, Transform.Position.Z);
    }
}
