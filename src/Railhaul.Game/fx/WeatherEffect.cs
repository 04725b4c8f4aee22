// One kind of weather shown over the trip (rain, snow, dust storm), with its sound. The weather
// manager starts the kind drawn and stops the others; particles already in the air finish their fall.
using Railhaul.Engine;

namespace Railhaul.Game.Fx;

public abstract class WeatherEffect : Component
{
    public WeatherSwitcher Kind { get; set; }
    public AudioClip? Sound { get; set; }
    /// <summary>The sound's loudness before the player's sound volume.</summary>
    public float SoundVolume { get; set; } = 0.4f;
    public IReadOnlyList<ParticleSystem> Systems { get; set; } = [];
    /// <summary>The weather's strength now (0…1), from the manager.</summary>
    public float Strength { get; set; }
    /// <summary>How far the view is under a roof (a tunnel), 0…1: no weather falls there.</summary>
    public float Shelter { get; set; }
    public bool IsOn { get; private set; }
    /// <summary>Whether a mask camera hides the effect in front of tunnels.</summary>
    public bool IsMasked => Systems.Count > 0 && Systems[0].MaskedBy != null;

    public void SmoothStart() => Switch(true);
    public void SmoothStop() => Switch(false);

    void Switch(bool on)
    {
        IsOn = on;
        foreach (var system in Systems) system.Emitting = on;
    }
}
