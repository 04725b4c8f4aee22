// Audio: a region with a reverb character (tunnels, caves); full reverb inside minDistance, none
// beyond maxDistance, fading in between. The mix takes the strongest zone around the listener.
namespace Railhaul.Engine;

public enum AudioReverbPreset { Off, Generic, Room, Hall, Cave, Arena, Hangar, Forest, City, Mountains, Quarry, Plain, Underwater }

public sealed class AudioReverbZone : Component
{
    bool _reportedBadReach;

    public float MinDistance { get; set; } = 10f;
    public float MaxDistance { get; set; } = 15f;
    public AudioReverbPreset ReverbPreset { get; set; } = AudioReverbPreset.Generic;

    /// <summary>How much of this zone's reverb is heard at <paramref name="listener"/>: 1 inside, 0 outside.</summary>
    public float Strength(Vector2 listener)
    {
        var min = MinDistance;
        var max = MaxDistance;
        if (!(min >= 0) || !(max >= min))
        {
            // A zone set up wrong is heard as its nearest sensible shape, never as a blast.
            if (!_reportedBadReach) Debug.LogWarning($"{this}: reverb reach {min}…{max} is not 0 ≤ min ≤ max; clamped");
            _reportedBadReach = true;
            min = float.IsFinite(min) ? Math.Max(0, min) : 0;
            max = float.IsFinite(max) ? Math.Max(min, max) : min;
        }
        var position = Transform.Position;
        var distance = Vector2.Distance(listener, new Vector2(position.X, position.Y));
        if (distance <= min) return 1;
        if (distance >= max) return 0;
        return 1 - (distance - min) / (max - min);
    }

    protected internal override void OnEnable() => EngineRuntime.Current.Audio.Register(this);
    protected internal override void OnDisable() => EngineRuntime.Current.Audio.Unregister(this);
}
