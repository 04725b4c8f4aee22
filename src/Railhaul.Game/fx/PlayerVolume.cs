// The player's sound and music volumes as the mix may use them: off when switched off, a saved
// value out of 0…1 clamped and one that is not a number taken as silence, with the reason told once.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Fx;

public sealed class PlayerVolume(string what, Func<PlayerRecord, float> volume, Func<PlayerRecord, bool> on)
{
    bool _reported;

    public static PlayerVolume Sound() => new("sound", p => p.SoundVolume, p => p.SoundOn);
    public static PlayerVolume Music() => new("music", p => p.MusicVolume, p => p.MusicOn);

    /// <summary>The volume now; full volume while there is no data manager (test scenes, the showcase).</summary>
    public float Current
    {
        get
        {
            var player = DataManager.Instance?.Player;
            if (player == null) return 1;
            if (!on(player)) return 0;
            var value = volume(player);
            if (value is >= 0 and <= 1) return value;
            if (!_reported) Debug.LogWarning($"Saved {what} volume {value} is not within 0…1; using {Clamped(value)}");
            _reported = true;
            return Clamped(value);
        }
    }

    static float Clamped(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
}
