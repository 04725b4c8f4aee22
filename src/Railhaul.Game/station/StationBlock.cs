// The root of a station block on the track: which route station it is, with its neighbours, and the
// point that sits on the rail height of the block before it. The station's name goes on the block's
// name board, the records to its stop zone.
using Railhaul.Engine;
using Railhaul.Game.Track;

namespace Railhaul.Game.Station;

public class StationBlock : Component
{
    public RouteStation? Data { get; set; }
    public RouteStation? PrevData { get; set; }
    public RouteStation? NextData { get; set; }
    public Vector3 PlacePosition { get; set; }

    public void Init(RouteStation? d, RouteStation? p, RouteStation? n)
    {
        Data = d;
        PrevData = p;
        NextData = n;
        GetComponentInChildren<StationStopZone>(true)?.Init(d, p, n);
        if (GetComponentInChildren<TextRenderer>(true) is { } board)
            board.Text = d?.name ?? "";
    }
}
