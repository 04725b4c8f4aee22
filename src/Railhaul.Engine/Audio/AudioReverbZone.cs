// Audio: a region with a reverb character (tunnels, caves); full reverb inside minDistance, none
// beyond maxDistance. The engine only holds the settings; a backend may apply them.
namespace Railhaul.Engine;

public enum AudioReverbPreset { Off, Generic, Room, Hall, Cave, Arena, Hangar, Forest, City, Mountains, Quarry, Plain, Underwater }

public sealed class AudioReverbZone : Component
{
    public float MinDistance { get; set; } = 10f;
    public float MaxDistance { get; set; } = 15f;
    public AudioReverbPreset ReverbPreset { get; set; } = AudioReverbPreset.Generic;
}
