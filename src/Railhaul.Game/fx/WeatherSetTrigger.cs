// An area of the track that brings its own weather: whatever enters it sets the shown kind.
using Railhaul.Engine;

namespace Railhaul.Game.Fx;

public sealed class WeatherSetTrigger : Component
{
    public WeatherSwitcher Weather { get; set; }

    protected override void OnTriggerEnter2D(Collider2D other) => WeatherManager.Instance?.SetWeather(Weather);
}
