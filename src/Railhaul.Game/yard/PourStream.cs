// A stream poured from the crane into a car: liquid from the spout or fine bulk from the chute. It
// only shows; the supply fills the car's slots while the crane pours over a load zone.
using Railhaul.Engine;

namespace Railhaul.Game.Yard;

public sealed class PourStream : Component
{
    public ParticleSystem[] Emitters { get; set; } = [];

    public bool IsOn { get; private set; }

    public void SetActive(bool on)
    {
        IsOn = on;
        foreach (var emitter in Emitters) emitter.Emitting = on;
    }
}
