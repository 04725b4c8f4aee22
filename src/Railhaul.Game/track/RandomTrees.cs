// One piece of a scenery layer: its own picture (a strip of land) and the tree pictures standing on
// it, which are shuffled, flipped, pushed into depth and shown or hidden at random each time the
// piece is placed.
using Railhaul.Engine;

namespace Railhaul.Game.Track;

public sealed class RandomTrees : Component
{
    /// <summary>Percent chance that a tree is shown.</summary>
    public float chance_active { get; set; } = 100;
    /// <summary>Taken off <see cref="chance_active"/>; 100 inside a tree-free stretch.</summary>
    public float minusChance { get; set; }
    public float chance_invert { get; set; }
    public float chance_move { get; set; }
    public SpriteRenderer[] trees { get; set; } = [];
    /// <summary>Width of the piece when it has no picture of its own.</summary>
    public float width_block { get; set; } = 100;
    public SpriteRenderer? spriteRenderer { get; set; }

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    SpriteRenderer? Picture => spriteRenderer ??= GetComponent<SpriteRenderer>();

    public void PlacesTrees(float max_depth)
    {
        if (Picture?.Sprite is { } own)
            width_block = own.Width / own.PixelsPerUnit * Transform.LossyScale.X;

        for (var i = 0; i < trees.Length; i++)
        {
            if (!trees[i].Exists() || !(chance_move > GameRandom.Range(0, 101))) continue;
            var other = trees[GameRandom.Range(0, trees.Length)];
            if (!other.Exists()) continue;
            (trees[i].Transform.LocalPosition, other.Transform.LocalPosition) = (other.Transform.LocalPosition, trees[i].Transform.LocalPosition);
        }

        foreach (var tree in trees)
        {
            if (!tree.Exists()) continue;
            var t = tree.Transform;
            var local = t.LocalPosition;
            t.LocalPosition = new Vector3(local.X, local.Y, GameRandom.Range(0f, max_depth));
            if (chance_invert > GameRandom.Range(0, 101))
                t.LocalScale = new Vector3(-t.LocalScale.X, t.LocalScale.Y, t.LocalScale.Z);
            tree.GameObject.SetActive(chance_active - minusChance > GameRandom.Range(0, 101));
        }
    }

    /// <summary>The material of its own picture, or none.</summary>
    public MaterialProperties? GetMaterial() => Picture?.Material;
}
