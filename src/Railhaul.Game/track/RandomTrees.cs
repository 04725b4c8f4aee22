// One piece of a scenery layer: its own picture (a strip of land) and the tree pictures standing on
// it, which are shuffled, flipped, pushed into depth and shown or hidden at random each time the
// piece is placed.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class RandomTrees : Component
{
    /// <summary>Percent chance that a tree is shown.</summary>
    public float ChanceActive { get; set; } = 100;
    /// <summary>Taken off <see cref="ChanceActive"/>; 100 inside a tree-free stretch.</summary>
    public float MinusChance { get; set; }
    public float ChanceInvert { get; set; }
    public float ChanceMove { get; set; }
    public SpriteRenderer[] Trees { get; set; } = [];
    /// <summary>Width of the piece when it has no picture of its own.</summary>
    public float WidthBlock { get; set; } = 100;
    public SpriteRenderer? SpriteRenderer { get; set; }

    protected override void Awake() => SpriteRenderer ??= GetComponent<SpriteRenderer>();

    SpriteRenderer? Picture => SpriteRenderer ??= GetComponent<SpriteRenderer>();

    public void PlacesTrees(float maxDepth)
    {
        if (Picture?.Sprite is { } own)
            WidthBlock = own.Width / own.PixelsPerUnit * Transform.LossyScale.X;

        for (var i = 0; i < Trees.Length; i++)
        {
            if (!Trees[i].Exists() || !(ChanceMove > GameRandom.Range(0, 101))) continue;
            var other = Trees[GameRandom.Range(0, Trees.Length)];
            if (!other.Exists()) continue;
            (Trees[i].Transform.LocalPosition, other.Transform.LocalPosition) = (other.Transform.LocalPosition, Trees[i].Transform.LocalPosition);
        }

        foreach (var tree in Trees)
        {
            if (!tree.Exists()) continue;
            var t = tree.Transform;
            var local = t.LocalPosition;
            t.LocalPosition = new Vector3(local.X, local.Y, GameRandom.Range(0f, maxDepth));
            if (ChanceInvert > GameRandom.Range(0, 101))
                t.LocalScale = new Vector3(-t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z);
            tree.GameObject.SetActive(ChanceActive - MinusChance > GameRandom.Range(0, 101));
        }
    }

    /// <summary>The material of its own picture, or none.</summary>
    public MaterialProperties? GetMaterial() => Picture?.Material;
}
