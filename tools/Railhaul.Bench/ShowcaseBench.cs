using Railhaul.Engine;
using Railhaul.Game;

namespace Railhaul.Bench;

/// <summary>How much faster than real time the showcase simulates headless.</summary>
public static class ShowcaseBench
{
    public static IEnumerable<Figure> Run()
    {
        using var log = LogBook.Capture();
        using var host = new HeadlessHost();
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene("Showcase");
        host.Seconds(2f); // warm up: build, first frames, JIT
        const float simulated = 30f;
        var wall = Program.Seconds(() => host.Seconds(simulated));
        yield return new Figure("showcase_headless_sim_seconds_per_wall_second", simulated / wall, "x");
    }
}
