// Reserved layout of a locomotive part's stats; authored and saved, read by no game logic.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

namespace Railhaul.Game.Data;

public class TrainStatsRecord
{
    public string name = "НАЗВАНИЕ";
    public string description = "ОПИСАНИЕ";
    public float speed;
    public float acceleration;
    public float break_acceleration;
    public float mass;
    public float heat;
    public float fuel;
    public float crew;
}
