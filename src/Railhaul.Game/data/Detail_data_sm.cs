// An entry of the reserved part catalogue (table Details); authored and saved, read by no game logic.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Detail_data_sm : TrainStats_data_sm
{
    public Sprite? icon;
    public int type;
    public float cost;
}
