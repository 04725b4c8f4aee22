// A simple strip of repeating background pictures that follows a share of the camera's movement;
// the end picture behind the camera is moved round to the front.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Parallax : Component
{
    /// <summary>Strip pictures overlap by this much so no seam shows between them.</summary>
    const float Overlap = 0.3f;
    const float WrapOverlap = 0.1f;

    public float paralaxSpeed = 0.5f;
    public float VerticalRatio = 0.5f;
    public float backgroundSize;
    public Transform? cameraTransform;
    public Transform[] layers = [];
    public float viewZone = 10;
    public int leftIndex, rightIndex;
    public float lastCameraX, lastCameraY;

    protected override void Awake()
    {
        var lens = Camera.main;
        if (lens != null)
        {
            cameraTransform = lens.transform;
            viewZone = lens.orthographicSize;
            lastCameraX = cameraTransform.position.X;
            lastCameraY = cameraTransform.position.Y;
        }
        layers = transform.children.ToArray();
        if (layers.Length == 0) return;
        var first = layers[0];
        backgroundSize = first.gameObject.GetComponent<SpriteRenderer>()?.sprite is { } sprite
            ? sprite.width / sprite.pixelsPerUnit * first.localScale.X
            : 0;
        var x = transform.position.X;
        for (var i = 0; i < layers.Length; i++)
        {
            var p = layers[i].position;
            layers[i].position = new Vector3(x + backgroundSize * (-layers.Length / 2) + (backgroundSize - Overlap) * i, p.Y, p.Z);
        }
        leftIndex = 0;
        rightIndex = layers.Length - 1;
    }

    protected override void LateUpdate()
    {
        if (cameraTransform == null || layers.Length == 0) return;
        var c = cameraTransform.position;
        transform.position += new Vector3((c.X - lastCameraX) * paralaxSpeed, (c.Y - lastCameraY) * paralaxSpeed * VerticalRatio, 0);
        lastCameraX = c.X;
        lastCameraY = c.Y;

        var left = layers[leftIndex];
        if (c.X - viewZone < left.position.X + backgroundSize)
        {
            var moved = layers[rightIndex];
            moved.position = new Vector3(left.position.X - backgroundSize + WrapOverlap, moved.position.Y, left.position.Z);
            leftIndex = rightIndex;
            rightIndex = (rightIndex - 1 + layers.Length) % layers.Length;
        }
        var right = layers[rightIndex];
        if (c.X + viewZone > right.position.X - backgroundSize)
        {
            var moved = layers[leftIndex];
            moved.position = new Vector3(right.position.X + backgroundSize - WrapOverlap, moved.position.Y, moved.position.Z);
            rightIndex = leftIndex;
            leftIndex = (leftIndex + 1) % layers.Length;
        }
    }
}
