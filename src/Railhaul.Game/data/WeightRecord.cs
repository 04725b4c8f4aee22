// The train-weight limits of a locomotive: up to normal_weight adhesion is full, beyond max_weight
// it falls towards min_k_all_friction.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Data;

public class WeightRecord
{
    public int level;
    public float normal_weight = 10;
    public float max_weight = 20;
    public float min_k_all_friction = 0.001f;
}
