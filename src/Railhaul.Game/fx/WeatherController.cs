// The weather of the trip: draws a kind from the current region's weather table by weight, shows it
// for a random time and draws again. Each kind's grip is added to the locomotive's wheels (dry
// weather the most), so rain and snow are felt on a climb.
using Railhaul.Engine;
using Railhaul.Game.Map;
using Railhaul.Game.Train;

namespace Railhaul.Game.Fx;

public sealed class WeatherController : Component
{
    SequenceHandle? _cycle;
    WeatherSetting[]? _drawnFrom;

    public WeatherSetting[] WeatherSettings { get; set; } = [new()];
    public TrainController? Train { get; set; }
    public WeatherManager? Manager { get; set; }
    /// <summary>The setting drawn last; -1 before the first draw.</summary>
    public int Current { get; private set; } = -1;
    /// <summary>Seconds the drawn weather lasts.</summary>
    public float Duration { get; private set; }

    /// <summary>
    /// Takes the region's weather and draws anew; a landscape switch passes no locomotive and keeps
    /// the one it has. A switch that hands back the table the weather was drawn from (its trigger
    /// fires going in and coming out) leaves the weather as it is.
    /// </summary>
    public void Init(TrainController? t)
    {
        if (t == null && _drawnFrom == WeatherSettings && _cycle is { IsRunning: true }) return;
        if (t != null)
        {
            Train = t;
            if (Manager != null && !t.isTow) t.weather = (power, aheadX) =>
            {
                Manager.WeatherPower = power;
                Manager.CameraOffset = new Vector2(aheadX, Manager.CameraOffset.Y);
            };
        }
        StopCoroutine(_cycle);
        SwitchWeather();
    }

    /// <summary>The setting a draw of <paramref name="winner"/> picks among <paramref name="settings"/> by their weights; -1 when there are none.</summary>
    public static int Pick(IReadOnlyList<WeatherSetting> settings, float winner)
    {
        var running = 0f;
        for (var i = 0; i < settings.Count; i++)
        {
            running += settings[i].percent;
            if (winner <= running) return i;
        }
        return settings.Count > 0 ? settings.Count - 1 : -1;
    }

    void SwitchWeather()
    {
        if (WeatherSettings.Length == 0) return;
        _drawnFrom = WeatherSettings;
        var all = WeatherSettings.Sum(s => s.percent);
        Current = Pick(WeatherSettings, GameRandom.Range(0f, all));
        _cycle = StartCoroutine(Cycle(WeatherSettings[Current]));
    }

    IEnumerator<object?> Cycle(WeatherSetting setting)
    {
        Duration = GameRandom.Range(setting.MinMaxTimeActive.X, setting.MinMaxTimeActive.Y);
        Debug.Log($"Weather: {setting.type} for {Duration:0} s");
        Manager?.SetWeather(setting.type);
        if (Train != null)
        {
            Train.wheels.FrictionWeather = float.IsFinite(setting.Friction) ? setting.Friction : 0;
            // Setting the sand anew recomputes the wheels' friction with the new grip.
            Train.sand.SetPressure(Train.sand.pressure, true);
        }
        else Debug.Log("Weather: no locomotive to take its grip");
        yield return new WaitForSeconds(Duration);
        SwitchWeather();
    }
}
