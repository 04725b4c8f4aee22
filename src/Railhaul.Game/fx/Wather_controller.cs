// The weather of the trip: the current region's weather kinds and the locomotive they act on.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Wather_controller : Component
{
    public WeatherSetting[] WeatherSettings = [new()];
    public Train_controller? Train;

    /// <summary>Takes the region's weather; a landscape switch passes no locomotive and keeps the one it has.</summary>
    public void Init(Train_controller? t)
    {
        if (t != null) Train = t;
    }
}
