// A dust storm: clouds of dust blown along the line, thicker the faster the train drives into them.
namespace Railhaul.Game.Fx;

public sealed class DustStormEffect : WeatherEffect
{
    public WeatherTuning.Dust Preset { get; set; } = new();

    protected override void Update()
    {
        if (!IsOn) return;
        foreach (var system in Systems) system.EmissionRate = Preset.rate * (0.6f + 0.8f * Math.Clamp(Strength, 0, 1)) * (1 - Shelter);
    }
}
