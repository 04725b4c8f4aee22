// How the locomotive sounds, tuned in content/sound/locomotive.json: volumes and pitches as
// (low, high) pairs that the train's state is mapped onto, the rail length the knocks follow, the
// creak timing, the horn's fades and the fade speed of the loops.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Fx;

public sealed class LocomotiveSoundTuning
{
    public const string FileName = "sound/locomotive.json";

    /// <summary>Below this sound volume a trip starts without locomotive sound; below mutedBelow it is muted.</summary>
    [Range(0, 1)] public float silentBelow = 0.05f;
    [Range(0, 1)] public float mutedBelow = 0.001f;
    /// <summary>How fast the loops follow their targets: the share of the way covered per physics step is step × this.</summary>
    [Range(0.01, 1000)] public float speedSmoothVolume = 5;

    [Range(1, 1000)] public float railLength = 25;
    /// <summary>Slower than this (units a second) the wheels pass joints unheard.</summary>
    [Range(0, 100)] public float knockMinSpeed = 2;
    [Range(0.1, 4)] public Vector2 knockPitch = new(0.9f, 1.1f);
    [Range(0, 1)] public Vector2 knockVolume = new(0.35f, 0.5f);
    /// <summary>Knocks grow by up to this much from standstill to fullSpeedKmh.</summary>
    [Range(0, 1)] public float knockSpeedVolume = 0.5f;
    [Range(1, 500)] public float fullSpeedKmh = 140;

    [Range(0.1, 600)] public Vector2 creakInterval = new(4, 12);
    [Range(0, 1)] public Vector2 creakVolume = new(0.05f, 0.35f);
    [Range(0, 500)] public float creakMinKmh = 10;
    [Range(0, 1)] public Vector2 rollingVolume = new(0, 0.3f);

    [Range(0, 1)] public Vector2 slideVolume = new(0, 0.6f);
    [Range(0, 1)] public Vector2 brakeStopVolume = new(0, 0.5f);

    [Range(0, 1)] public Vector2 engineVolume = new(0.15f, 0.45f);
    [Range(0.1, 4)] public Vector2 enginePitch = new(0.85f, 1.25f);

    [Range(0, 1)] public Vector2 sandVolume = new(0, 0.2f);
    [Range(0, 1)] public Vector2 waterVolume = new(0, 0.35f);
    [Range(0, 1)] public float leverVolume = 0.5f;
    [Range(0, 1)] public float reverserVolume = 0.6f;
    [Range(0, 1)] public float warningVolume = 0.5f;
    [Range(0, 1)] public float bangVolume = 0.9f;

    [Range(0, 1)] public float hornVolume = 0.7f;
    [Range(0.01, 1000)] public float hornFadeIn = 12;
    [Range(0.01, 1000)] public float hornFadeOut = 4;
    [Range(0.1, 4)] public Vector2 hornPitch = new(0.98f, 1.02f);

    [Range(0.1, 4)] public Vector2 chuffPitch = new(0.9f, 1.15f);
    [Range(0, 1)] public Vector2 chuffVolume = new(0.35f, 0.6f);

    public static LocomotiveSoundTuning Load() => ContentFiles.Overlay(FileName, new LocomotiveSoundTuning());
}
