// Why the route list planned no route.
namespace Railhaul.Game.Map;

public enum RouteListRefusal
{
    None,
    /// <summary>The route would pass more than the list's limit of stations.</summary>
    TooLong,
    /// <summary>A ticked station no railway reaches.</summary>
    Unreachable,
}
