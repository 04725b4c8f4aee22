// One weather kind a region may have: its weight, how long and how strongly it lasts, and the grip
// it adds to the wheels.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Fx;

namespace Railhaul.Game.Map;

public class WeatherSetting
{
    public WeatherSwitcher type = WeatherSwitcher.Sunny;
    public float percent = 100;
    public Vector2 MinMaxTimeActive = new(10, 60);
    public Vector2 MinMaxPower = new(0, 1);
    public float Friction;
}
