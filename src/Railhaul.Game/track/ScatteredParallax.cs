// A cloud of single items scattered in depth (clouds, birds, far rocks): deeper items are smaller,
// follow more of the camera's movement and are drawn further back; an item that falls behind the
// view comes round to the front at a fresh depth.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;
using Railhaul.Game.Common;

namespace Railhaul.Game.Track;

public sealed class ScatteredParallax : Component
{
    /// <summary>Gap before a recycled item.</summary>
    public float DistanceMin { get; set; } = 2;
    public float DistanceMax { get; set; } = 10;
    /// <summary>Depth (z) range.</summary>
    public float DepthMin { get; set; } = 2;
    public float DepthMax { get; set; } = 10;
    /// <summary>Shapes the depth distribution: values at even steps over 0…1, joined linearly.</summary>
    public float[] Gradient { get; set; } = [0, 1];
    public float ScaleMin { get; set; } = 0.3f;
    public float ScaleMax { get; set; } = 3;
    /// <summary>Items wanted.</summary>
    public int Count { get; set; } = 20;
    public List<ScatteredParallaxItem> trees { get; set; } = new();
    public float viewZone { get; set; }
    public Transform? cameraTransform { get; set; }
    public float FirstCameraY { get; set; }
    public float lastCameraX { get; set; }
    public float lastCameraY { get; set; }

    protected override void Awake()
    {
        var lens = Camera.Main;
        if (lens != null)
        {
            cameraTransform = lens.Transform;
            viewZone = lens.OrthographicSize;
            FirstCameraY = lastCameraY = cameraTransform.Position.Y;
            lastCameraX = cameraTransform.Position.X;
        }
        trees.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<ScatteredParallaxItem>() is { } item) trees.Add(item);
        var found = trees.Count;
        while (found > 0 && trees.Count < Count)
            trees.Add(Instantiate(trees[GameRandom.Range(0, found)], Transform.Position, Quaternion.Identity, Transform));
        foreach (var item in trees)
        {
            var local = item.Transform.LocalPosition;
            item.Transform.LocalPosition = new Vector3(2 * GameRandom.Range(-viewZone, viewZone), local.Y, Depth(DepthMin, DepthMax));
            Dress(item);
        }
    }

    protected override void Update()
    {
        if (cameraTransform == null) return;
        var c = cameraTransform.Position;
        var dx = c.X - lastCameraX;
        var dy = c.Y - lastCameraY;
        foreach (var item in trees)
        {
            item.Move(dx, dy, 0);
            if (item.Transform.Position.X - c.X + viewZone >= -viewZone) continue;
            // Fallen behind the view: round to the front.
            item.Transform.LocalPosition = new Vector3(c.X + 2 * viewZone + GameRandom.Range(DistanceMin, DistanceMax),
                Transform.Position.Y, Depth((int)DepthMin, (int)DepthMax));
            Dress(item);
            item.Move(0, c.Y - FirstCameraY, 0);
        }
        lastCameraX = c.X;
        lastCameraY = c.Y;
    }

    /// <summary>Scale, rates, flip and drawing order follow the item's depth.</summary>
    void Dress(ScatteredParallaxItem item)
    {
        var z = item.Transform.LocalPosition.Z;
        var scale = Remap(DepthMin, DepthMax, ScaleMin, ScaleMax, DepthMax - z);
        item.Transform.LocalScale = new Vector3(scale, scale, 1);
        item.rateX = item.rateY = Remap(DepthMin, DepthMax, 0.1f, 0.9f, z);
        if (item.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.FlipX = GameRandom.Range(0, 2) == 1;
            picture.SortingOrder = -(int)Remap(DepthMin, DepthMax, 0, 1000, z) - 1000;
        }
    }

    float Depth(float min, float max) => Remap(0, 1, min, max, Evaluate(GameRandom.Range(0f, 1f)));

    float Evaluate(float t)
    {
        if (Gradient.Length == 0) return t;
        if (Gradient.Length == 1) return Gradient[0];
        var at = Math.Clamp(t, 0, 1) * (Gradient.Length - 1);
        var i = Math.Min((int)at, Gradient.Length - 2);
        return Gradient[i] + (Gradient[i + 1] - Gradient[i]) * (at - i);
    }
}
