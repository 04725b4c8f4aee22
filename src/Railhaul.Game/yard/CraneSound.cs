// The crane's sounds: its motor hums louder and higher the faster it moves, and pouring rushes while
// it pours into an open car. Both follow the player's sound volume and pause with the game clock.
using Railhaul.Engine;
using Railhaul.Game.Common;
using Railhaul.Game.Data;

namespace Railhaul.Game.Yard;

public sealed class CraneSound : Component
{
    public Crane? Crane { get; set; }
    public CarLoadingLine? Line { get; set; }
    public AudioSource? Motor { get; set; }
    public AudioSource? Pour { get; set; }
    /// <summary>The motor's volume and pitch at rest (x) and at full speed (y).</summary>
    public Vector2 MotorVolume { get; set; } = new(0.1f, 0.5f);
    public Vector2 MotorPitch { get; set; } = new(0.8f, 1.3f);
    public float PourVolume { get; set; } = 0.4f;

    protected override void Update()
    {
        if (Crane == null || Motor == null || Pour == null) return;
        var player = DataManager.Instance?.Player;
        var volume = player is { SoundOn: true } ? player.SoundVolume : 0f;
        var paused = Time.TimeScale == 0;
        var speed = Crane.Body.Velocity.LengthSquared();
        var top = Crane.Speed * Crane.Speed;
        Follow(Motor, speed > 0 && volume > 0, paused);
        Motor.Volume = volume * GameMath.Remap(0, top, MotorVolume.X, MotorVolume.Y, speed);
        Motor.Pitch = GameMath.Remap(0, top, MotorPitch.X, MotorPitch.Y, speed);
        var pouring = Crane.Active && !Crane.ShowsClaw && Line is { IsWaitCargo: true };
        Follow(Pour, pouring && volume > 0, paused);
        Pour.Volume = volume * PourVolume;
    }

    static void Follow(AudioSource source, bool on, bool paused)
    {
        if (paused) source.Pause();
        else if (source.IsPaused) source.UnPause();
        if (on && !source.IsPlaying && !paused) source.Play();
        else if (!on && source.IsPlaying) source.Stop();
    }
}
