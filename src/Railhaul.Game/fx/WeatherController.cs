// The weather of the trip: the current region's weather kinds and the locomotive they act on.
using Railhaul.Engine;
using Railhaul.Game.Map;
using Railhaul.Game.Train;

namespace Railhaul.Game.Fx;

public sealed class WeatherController : Component
{
    public WeatherSetting[] WeatherSettings { get; set; } = [new()];
    public TrainController? Train { get; set; }

    /// <summary>Takes the region's weather; a landscape switch passes no locomotive and keeps the one it has.</summary>
    public void Init(TrainController? t)
    {
        if (t != null) Train = t;
    }
}
