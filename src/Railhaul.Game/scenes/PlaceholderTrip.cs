// Until the map has its stations, the map screen gives the hand-over a two-station route so that
// "Start trip" leads into a trip rather than back to the map.
using Railhaul.Engine;

namespace Railhaul.Game.Scenes;

public sealed class PlaceholderTrip : Component
{
    protected override void Start()
    {
        if (TransferData.Instance is not { } transfer || transfer.generator_settings.Stantions.Count > 1) return;
        transfer.generator_settings.Stantions = new List<Stantion_data>
        {
            new() { name = "Start", id = "start", id_data = 0, num = 0 },
            new() { name = "Finish", id = "finish", id_data = 1, num = 1 },
        };
        transfer.generator_settings.Finish_stantion_id = "finish";
    }
}
