// Reserved layout of a locomotive part's stats; authored and saved, read by no game logic.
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
