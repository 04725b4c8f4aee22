// A looping sound of the locomotive on its own source, fading towards a target volume on real time
// (so a pause fades it out too); it starts when it becomes audible.
using Railhaul.Engine;

namespace Railhaul.Game.Fx;

public sealed class LoopSound
{
    public LoopSound(GameObject owner, string name)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(owner.Transform, false);
        Source = node.AddComponent<AudioSource>();
        Source.PlayOnAwake = false;
        Source.Loop = true;
        Source.Volume = 0;
    }

    public AudioSource Source { get; }
    public float Target { get; private set; }
    /// <summary>Share of the remaining way covered per second, as a rate: 5 closes most of a gap in 0.4 s.</summary>
    public float Rate { get; private set; }

    /// <summary>Fades to <paramref name="target"/> at <paramref name="rate"/>, replacing any fade under way.</summary>
    public void FadeTo(float target, float rate)
    {
        Target = Math.Clamp(float.IsFinite(target) ? target : 0, 0, 1);
        Rate = Math.Max(0, rate);
    }

    /// <summary>Sets the clip, restarting the source when it changes.</summary>
    public void Use(AudioClip clip)
    {
        if (Source.Clip == clip) return;
        Source.Stop();
        Source.Clip = clip;
    }

    public void Stop()
    {
        Source.Stop();
        Source.Volume = 0;
        Target = 0;
    }

    /// <summary>Moves the volume on by <paramref name="seconds"/> of real time; within 0.001 it lands on the target.</summary>
    public void Step(float seconds)
    {
        var volume = Source.Volume;
        if (MathF.Abs(volume - Target) <= 0.001f) volume = Target;
        else volume += (Target - volume) * (1 - MathF.Exp(-Rate * seconds));
        Source.Volume = volume;
        if (volume > 0 && !Source.IsPlaying && Source.Clip != null && Source.IsActiveAndEnabled) Source.Play();
    }
}
