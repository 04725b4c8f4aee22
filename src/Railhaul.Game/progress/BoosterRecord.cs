// One booster of the table: its effect on the locomotive, its name, its price factor on the
// locomotive's booster price, how many seconds of game time it lasts and whether it makes the
// engine's power sound louder and higher.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;
using Railhaul.Game.Train;

namespace Railhaul.Game.Progress;

public sealed class BoosterRecord : BoosterEffect
{
    /// <summary>The term of its name.</summary>
    [NotEmpty] public string Name = "";
    [Range(0, 1000)] public float kCost = 1;
    [Range(1, 3600)] public float Time = 30;
    public bool Sound;
}
