// An entry of the reserved part catalogue (table Details); authored and saved, read by no game logic.
using Railhaul.Engine;

namespace Railhaul.Game.Data;

public class PartRecord : TrainStatsRecord
{
    public Sprite? icon;
    public int type;
    public float cost;
}
