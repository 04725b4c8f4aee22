// A backdrop that drifts slower than the camera and repeats its tiles, so it never runs out.
using Railhaul.Engine;

namespace Railhaul.Game.Showcase;

public sealed class ParallaxLayer : Component
{
    public Transform? View { get; set; }
    /// <summary>0 moves with the world, 1 stays fixed to the camera.</summary>
    public float Follow { get; set; } = 0.8f;
    public float VerticalFollow { get; set; } = 0.9f;
    public float BaseHeight { get; set; }
    /// <summary>Width of one tile; the layer's children are tiles laid side by side.</summary>
    public float TileWidth { get; set; } = 16f;

    protected override void LateUpdate()
    {
        if (View == null) return;
        var cam = View.Position;
        var x = cam.X * Follow;
        // Jump by whole tiles so the tiles stay centred on the view.
        x += MathF.Floor((cam.X - x) / TileWidth + 0.5f) * TileWidth;
        Transform.Position = new Vector3(x, cam.Y * VerticalFollow + BaseHeight, Transform.Position.Z);
    }
}
