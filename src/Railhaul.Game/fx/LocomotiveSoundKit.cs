// The clips one locomotive sounds with: its own engine beat and horn from its looks, and the
// sounds every locomotive shares (knocks, creaks, valves, bell, puffs).
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Templates;

namespace Railhaul.Game.Fx;

public sealed class LocomotiveSoundKit
{
    public required AudioClip Engine { get; init; }
    public required AudioClip Horn { get; init; }
    /// <summary>How long a tap on the horn sounds it.</summary>
    public required float HornSeconds { get; init; }
    public required IReadOnlyList<AudioClip> Knocks { get; init; }
    public required IReadOnlyList<AudioClip> Creaks { get; init; }
    public required IReadOnlyList<AudioClip> Chuffs { get; init; }
    public required AudioClip Rolling { get; init; }
    public required AudioClip Slide { get; init; }
    public required AudioClip BrakeStop { get; init; }
    public required AudioClip Sand { get; init; }
    public required AudioClip Water { get; init; }
    public required AudioClip Lever { get; init; }
    public required AudioClip Reverser { get; init; }
    public required AudioClip Warning { get; init; }
    public required AudioClip Bang { get; init; }

    /// <summary>The kit of a locomotive that looks like <paramref name="looks"/>; its clips are made once a game and shared.</summary>
    public static LocomotiveSoundKit For(LocomotiveLooks looks) => new()
    {
        Engine = Shared($"engine {looks.id_data}", () => LocomotiveSoundArt.EngineLoop(looks.engineSound)),
        Horn = Shared($"horn {looks.id_data}", () => LocomotiveSoundArt.Horn(looks.BeepSound)),
        HornSeconds = Math.Clamp(looks.BeepSound.seconds, 0.1f, 10),
        Knocks = [.. Enumerable.Range(0, 3).Select(i => Shared($"rail knock {i}", () => LocomotiveSoundArt.RailKnock(i)))],
        Creaks = [.. Enumerable.Range(0, 3).Select(i => Shared($"creak {i}", () => LocomotiveSoundArt.Creak(i)))],
        Chuffs = [.. Enumerable.Range(0, 4).Select(i => Shared($"chuff {i}", () => LocomotiveSoundArt.Chuff(i)))],
        Rolling = Shared("rolling", LocomotiveSoundArt.RollingLoop),
        Slide = Shared("wheel slide", LocomotiveSoundArt.SlideLoop),
        BrakeStop = Shared("brake squeal", LocomotiveSoundArt.BrakeSquealLoop),
        Sand = Shared("sand", LocomotiveSoundArt.SandLoop),
        Water = Shared("water", LocomotiveSoundArt.WaterLoop),
        Lever = Shared("lever", LocomotiveSoundArt.LeverClick),
        Reverser = Shared("reverser", LocomotiveSoundArt.ReverserClunk),
        Warning = Shared("warning bell", LocomotiveSoundArt.WarningBell),
        Bang = Shared("engine bang", LocomotiveSoundArt.EngineBang),
    };

    static AudioClip Shared(string key, Func<AudioClip> make) => SharedClips.Get("locomotive " + key, make);
}
