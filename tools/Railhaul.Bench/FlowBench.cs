/*
 * Opens the menu and lets it run two frames, then times five scene changes made through
 * SceneSwitcher as one stretch and yields their mean. A change that misses RunUntil's limit
 * throws, so no figure comes from a half-finished run.
 */
using Railhaul.Game;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;

namespace Railhaul.Bench;

/// <summary>Wall time of a scene change from the menu to the map through the loading scene, headless.</summary>
public static class FlowBench
{
    public static IEnumerable<Figure> Run()
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(MenuScene.Name);
        host.Frames(2);
        const int changes = 5;
        var wall = Program.Seconds(() =>
        {
            for (var i = 0; i < changes; i++)
            {
                // Targets alternate from the map (map, menu, map, menu, map), so no change reloads
                // the scene it starts from.
                var target = i % 2 == 0 ? SceneNames.SceneMap : SceneNames.StationMenu;
                SceneSwitcher.LoadScene(target);
                if (!host.RunUntil(() => host.Runtime.Scenes.ActiveScene.Name == target, 30f))
                    throw new InvalidOperationException($"the change to {target} did not finish");
            }
        });
        yield return new Figure("flow_menu_loader_map_change_ms", wall / changes * 1000, "ms");
    }
}
