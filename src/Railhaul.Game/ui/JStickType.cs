// Which axes an on-screen stick moves along.
namespace Railhaul.Game;

public enum JStickType
{
    _3D = 0,
    Horizontal = 1,
    vertical = 2,
}
