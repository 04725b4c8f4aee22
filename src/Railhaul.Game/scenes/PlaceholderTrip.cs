// Until the map has its stations, the map screen hands over the sample route of the world map, so
// that "Start trip" leads into a real trip rather than back to the map, with its restart data.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Map;

namespace Railhaul.Game.Scenes;

public sealed class PlaceholderTrip : Component
{
    protected override void Start()
    {
        if (RunHandOver.Instance is not { } transfer || transfer.generator_settings.Stantions.Count > 1) return;
        var (settings, error) = TripLaunch.Settings(TripRouteSettings.Load().sampleRoute);
        if (settings == null)
        {
            Debug.LogError($"The sample route cannot be driven: {error}");
            return;
        }
        transfer.generator_settings = settings;
        transfer.scene = SceneNames.SceneGameplay;
        transfer.SaveRestartData();
    }
}
