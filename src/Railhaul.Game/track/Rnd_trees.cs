// One piece of a scenery layer: its own picture (a strip of land) and the tree pictures standing on
// it, which are shuffled, flipped, pushed into depth and shown or hidden at random each time the
// piece is placed.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Rnd_trees : Component
{
    /// <summary>Percent chance that a tree is shown.</summary>
    public float chance_active = 100;
    /// <summary>Taken off <see cref="chance_active"/>; 100 inside a tree-free stretch.</summary>
    public float minusChance;
    public float chance_invert;
    public float chance_move;
    public SpriteRenderer[] trees = [];
    /// <summary>Width of the piece when it has no picture of its own.</summary>
    public float width_block = 100;
    public SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    SpriteRenderer? Picture => spriteRenderer ??= GetComponent<SpriteRenderer>();

    public void Places_trees(float max_depth)
    {
        if (Picture?.sprite is { } own)
            width_block = own.width / own.pixelsPerUnit * transform.lossyScale.X;

        for (var i = 0; i < trees.Length; i++)
        {
            if (!trees[i].Exists() || !(chance_move > GameRandom.Range(0, 101))) continue;
            var other = trees[GameRandom.Range(0, trees.Length)];
            if (!other.Exists()) continue;
            (trees[i].transform.localPosition, other.transform.localPosition) = (other.transform.localPosition, trees[i].transform.localPosition);
        }

        foreach (var tree in trees)
        {
            if (!tree.Exists()) continue;
            var t = tree.transform;
            var local = t.localPosition;
            t.localPosition = new Vector3(local.X, local.Y, GameRandom.Range(0f, max_depth));
            if (chance_invert > GameRandom.Range(0, 101))
                t.localScale = new Vector3(-t.localScale.X, t.localScale.Y, t.localScale.Z);
            tree.gameObject.SetActive(chance_active - minusChance > GameRandom.Range(0, 101));
        }
    }

    /// <summary>The material of its own picture, or none.</summary>
    public MaterialProperties? GetMaterial() => Picture?.material;
}
