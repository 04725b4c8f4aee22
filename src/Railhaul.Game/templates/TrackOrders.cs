// Drawing order of the track's pieces around the train (locomotive and cars draw at 8–16): a
// station's haze over the scenery, water and buildings behind the ground, rails over it; where two
// landscapes meet in a tunnel, one's ground and rail band reach over the other's; a truss's near
// side, the dark of a tunnel and its
// portal in front. A tunnel's lamps glow over its shade; where two landscapes meet in the rock,
// one rock's slanting edge lies over the other's, and the ceiling's arch stones over both.
namespace Railhaul.Game.Templates;

public static class TrackOrders
{
    public const int StationHaze = -5, Water = -4, Buildings = -3, HillBehind = -2, SwampPool = -1, Platform = -1, TunnelWall = -1;
    public const int Ground = 0, GroundSeam = 1, Rail = 2, RailSeam = 3, BridgeFrame = 4, BufferStop = 5;
    public const int BridgeNear = 20;
    public const int TunnelInside = 30, TunnelLamp = 31, TunnelRock = 32, TunnelRockSeam = 33, TunnelLining = 34, TunnelPortal = 35;
}
