// A simple strip of repeating background pictures that follows a share of the camera's movement;
// the end picture behind the camera is moved round to the front.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

/// <summary>
/// Shifts its own transform by a share of the camera's movement and thereby carries its child
/// pictures along. Awake lays the children out in a row and records the camera's position;
/// LateUpdate then applies the movement since the last frame before it tests both ends for
/// wrapping. Layers is not reordered: LeftIndex and RightIndex mark the row's ends and step round
/// the array. Without a main camera at Awake or without children, the strip stays still.
/// </summary>
public sealed class Parallax : Component
{
    /// <summary>Strip pictures overlap by this much so no seam shows between them.</summary>
    const float Overlap = 0.3f;
    const float WrapOverlap = 0.1f;

    public float ParallaxSpeed { get; set; } = 0.5f;
    public float VerticalRatio { get; set; } = 0.5f;
    public float BackgroundSize { get; set; }
    public Transform? CameraTransform { get; set; }
    public Transform[] Layers { get; set; } = [];
    public float ViewZone { get; set; } = 10;
    public int LeftIndex { get; set; }
    public int RightIndex { get; set; }
    public float LastCameraX { get; set; }
    public float LastCameraY { get; set; }

    protected override void Awake()
    {
        var lens = Camera.Main;
        if (lens != null)
        {
            CameraTransform = lens.Transform;
            ViewZone = lens.OrthographicSize;
            // Starting from the camera's present position keeps the first LateUpdate from shifting
            // the strip by a share of its whole distance from the origin.
            LastCameraX = CameraTransform.Position.X;
            LastCameraY = CameraTransform.Position.Y;
        }
        Layers = Transform.Children.ToArray();
        if (Layers.Length == 0) return;
        var first = Layers[0];
        BackgroundSize = first.GameObject.GetComponent<SpriteRenderer>()?.Sprite is { } sprite
            ? sprite.Width / sprite.PixelsPerUnit * first.LocalScale.X
            : 0;
        var x = Transform.Position.X;
        for (var i = 0; i < Layers.Length; i++)
        {
            var p = Layers[i].Position;
            // The division is between integers, so three pictures start one width left: with width
            // 10 and x 0 they land at -10, -0.3 and 9.4.
            Layers[i].Position = new Vector3(x + BackgroundSize * (-Layers.Length / 2) + (BackgroundSize - Overlap) * i, p.Y, p.Z);
        }
        LeftIndex = 0;
        RightIndex = Layers.Length - 1;
    }

    protected override void LateUpdate()
    {
        if (CameraTransform == null || Layers.Length == 0) return;
        var c = CameraTransform.Position;
        // The ratio multiplies the speed, so the defaults follow a quarter of the camera's
        // vertical movement.
        Transform.Position += new Vector3((c.X - LastCameraX) * ParallaxSpeed, (c.Y - LastCameraY) * ParallaxSpeed * VerticalRatio, 0);
        LastCameraX = c.X;
        LastCameraY = c.Y;

        var left = Layers[LeftIndex];
        if (c.X - ViewZone < left.Position.X + BackgroundSize)
        {
            var moved = Layers[RightIndex];
            moved.Position = new Vector3(left.Position.X - BackgroundSize + WrapOverlap, moved.Position.Y, left.Position.Z);
            LeftIndex = RightIndex;
            // Adding the length keeps the remainder from going negative: of three pictures, index
            // 0 steps to 2.
            RightIndex = (RightIndex - 1 + Layers.Length) % Layers.Length;
        }
        // Read after the step above, which may have changed RightIndex.
        var right = Layers[RightIndex];
        if (c.X + ViewZone > right.Position.X - BackgroundSize)
        {
            var moved = Layers[LeftIndex];
            moved.Position = new Vector3(right.Position.X + BackgroundSize - WrapOverlap, moved.Position.Y, moved.Position.Z);
            RightIndex = LeftIndex;
            LeftIndex = (LeftIndex + 1) % Layers.Length;
        }
    }
}
