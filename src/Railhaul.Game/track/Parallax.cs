// A simple strip of repeating background pictures that follows a share of the camera's movement;
// the end picture behind the camera is moved round to the front.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class Parallax : Component
{
    /// <summary>Strip pictures overlap by this much so no seam shows between them.</summary>
    const float Overlap = 0.3f;
    const float WrapOverlap = 0.1f;

    public float paralaxSpeed { get; set; } = 0.5f;
    public float VerticalRatio { get; set; } = 0.5f;
    public float backgroundSize { get; set; }
    public Transform? cameraTransform { get; set; }
    public Transform[] layers { get; set; } = [];
    public float viewZone { get; set; } = 10;
    public int leftIndex { get; set; }
    public int rightIndex { get; set; }
    public float lastCameraX { get; set; }
    public float lastCameraY { get; set; }

    protected override void Awake()
    {
        var lens = Camera.Main;
        if (lens != null)
        {
            cameraTransform = lens.Transform;
            viewZone = lens.OrthographicSize;
            lastCameraX = cameraTransform.Position.X;
            lastCameraY = cameraTransform.Position.Y;
        }
        layers = Transform.Children.ToArray();
        if (layers.Length == 0) return;
        var first = layers[0];
        backgroundSize = first.GameObject.GetComponent<SpriteRenderer>()?.Sprite is { } sprite
            ? sprite.Width / sprite.PixelsPerUnit * first.LocalScale.X
            : 0;
        var x = Transform.Position.X;
        for (var i = 0; i < layers.Length; i++)
        {
            var p = layers[i].Position;
            layers[i].Position = new Vector3(x + backgroundSize * (-layers.Length / 2) + (backgroundSize - Overlap) * i, p.Y, p.Z);
        }
        leftIndex = 0;
        rightIndex = layers.Length - 1;
    }

    protected override void LateUpdate()
    {
        if (cameraTransform == null || layers.Length == 0) return;
        var c = cameraTransform.Position;
        Transform.Position += new Vector3((c.X - lastCameraX) * paralaxSpeed, (c.Y - lastCameraY) * paralaxSpeed * VerticalRatio, 0);
        lastCameraX = c.X;
        lastCameraY = c.Y;

        var left = layers[leftIndex];
        if (c.X - viewZone < left.Position.X + backgroundSize)
        {
            var moved = layers[rightIndex];
            moved.Position = new Vector3(left.Position.X - backgroundSize + WrapOverlap, moved.Position.Y, left.Position.Z);
            leftIndex = rightIndex;
            rightIndex = (rightIndex - 1 + layers.Length) % layers.Length;
        }
        var right = layers[rightIndex];
        if (c.X + viewZone > right.Position.X - backgroundSize)
        {
            var moved = layers[leftIndex];
            moved.Position = new Vector3(right.Position.X + backgroundSize - WrapOverlap, moved.Position.Y, moved.Position.Z);
            rightIndex = leftIndex;
            leftIndex = (leftIndex + 1) % layers.Length;
        }
    }
}
