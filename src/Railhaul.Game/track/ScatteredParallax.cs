// A cloud of single items scattered in depth (clouds, birds, far rocks): deeper items are smaller,
// follow more of the camera's movement and are drawn further back; an item that falls behind the
// view comes round to the front at a fresh depth.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;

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
    public List<ScatteredParallaxItem> Trees { get; set; } = new();
    public float ViewZone { get; set; }
    public Transform? CameraTransform { get; set; }
    public float FirstCameraY { get; set; }
    public float LastCameraX { get; set; }
    public float LastCameraY { get; set; }

    protected override void Awake()
    {
        var lens = Camera.Main;
        if (lens != null)
        {
            CameraTransform = lens.Transform;
            ViewZone = lens.OrthographicSize;
            FirstCameraY = LastCameraY = CameraTransform.Position.Y;
            LastCameraX = CameraTransform.Position.X;
        }
        Trees.Clear();
        foreach (var child in Transform.Children)
            if (child.GameObject.GetComponent<ScatteredParallaxItem>() is { } item) Trees.Add(item);
        var found = Trees.Count;
        while (found > 0 && Trees.Count < Count)
            Trees.Add(Instantiate(Trees[GameRandom.Range(0, found)], Transform.Position, Quaternion.Identity, Transform));
        foreach (var item in Trees)
        {
            var local = item.Transform.LocalPosition;
            item.Transform.LocalPosition = new Vector3(2 * GameRandom.Range(-ViewZone, ViewZone), local.Y, Depth(DepthMin, DepthMax));
            Dress(item);
        }
    }

    protected override void Update()
    {
        if (CameraTransform == null) return;
        var c = CameraTransform.Position;
        var dx = c.X - LastCameraX;
        var dy = c.Y - LastCameraY;
        foreach (var item in Trees)
        {
            item.Move(dx, dy, 0);
            if (item.Transform.Position.X - c.X + ViewZone >= -ViewZone) continue;
            // Fallen behind the view: round to the front.
            item.Transform.LocalPosition = new Vector3(c.X + 2 * ViewZone + GameRandom.Range(DistanceMin, DistanceMax),
                Transform.Position.Y, Depth((int)DepthMin, (int)DepthMax));
            Dress(item);
            item.Move(0, c.Y - FirstCameraY, 0);
        }
        LastCameraX = c.X;
        LastCameraY = c.Y;
    }

    /// <summary>Scale, rates, flip and drawing order follow the item's depth.</summary>
    void Dress(ScatteredParallaxItem item)
    {
        var z = item.Transform.LocalPosition.Z;
        var scale = Remap(DepthMin, DepthMax, ScaleMin, ScaleMax, DepthMax - z);
        item.Transform.LocalScale = new Vector3(scale, scale, 1);
        item.RateX = item.RateY = Remap(DepthMin, DepthMax, 0.1f, 0.9f, z);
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
