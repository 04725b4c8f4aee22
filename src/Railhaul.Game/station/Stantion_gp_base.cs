// The root of a station block on the track: which route station it is, with its neighbours, and the
// point that sits on the rail height of the block before it. The station's name goes on the block's
// name board.
using Railhaul.Engine;

namespace Railhaul.Game;

public class Stantion_gp_base : Component
{
    public Stantion_data? data;
    public Stantion_data? prev_data;
    public Stantion_data? next_data;
    public Vector3 PlacePosition;

    public void init(Stantion_data? d, Stantion_data? p, Stantion_data? n)
    {
        data = d;
        prev_data = p;
        next_data = n;
        if (GetComponentInChildren<TextRenderer>(true) is { } board)
            board.text = d?.name ?? "";
    }
}
