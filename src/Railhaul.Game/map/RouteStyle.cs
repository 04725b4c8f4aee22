// The colours routes are drawn in: a route planned on the map, a commerce job and a reputation job.
using Railhaul.Engine;

namespace Railhaul.Game.Map;

public static class RouteStyle
{
    public static readonly Color PlannedColor = Color.White;
    public static readonly Color CommerceColor = Color.Hex("#f2c94c");
    public static readonly Color ReputationColor = Color.Hex("#6fcf97");
}
