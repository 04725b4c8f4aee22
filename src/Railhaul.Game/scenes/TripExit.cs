// Escape leaves the trip for the map, as the corner's map button does.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Scenes;

public sealed class TripExit : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) SceneSwitcher.LoadScene(SceneNames.SceneMap);
    }
}
