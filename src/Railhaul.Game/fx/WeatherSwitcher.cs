// The weather kinds a region may have. Saved as its integer value.
namespace Railhaul.Game.Fx;

public enum WeatherSwitcher
{
    Rain = 0,
    Snow = 1,
    DustStorm = 2,
    Sunny = 3,
}
