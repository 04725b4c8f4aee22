// Which axes an on-screen stick moves along.
namespace Railhaul.Game.UI;

public enum JoystickType
{
    _3D = 0,
    Horizontal = 1,
    Vertical = 2,
}
