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

    public static LocomotiveSoundKit For(LocomotiveLooks looks) => new()
    {
        Engine = LocomotiveSoundArt.EngineLoop(looks.engineSound),
        Horn = LocomotiveSoundArt.Horn(looks.BeepSound),
        Knocks = [.. Enumerable.Range(0, 3).Select(LocomotiveSoundArt.RailKnock)],
        Creaks = [.. Enumerable.Range(0, 3).Select(LocomotiveSoundArt.Creak)],
        Chuffs = [.. Enumerable.Range(0, 4).Select(LocomotiveSoundArt.Chuff)],
        Rolling = LocomotiveSoundArt.RollingLoop(),
        Slide = LocomotiveSoundArt.SlideLoop(),
        BrakeStop = LocomotiveSoundArt.BrakeSquealLoop(),
        Sand = LocomotiveSoundArt.SandLoop(),
        Water = LocomotiveSoundArt.WaterLoop(),
        Lever = LocomotiveSoundArt.LeverClick(),
        Reverser = LocomotiveSoundArt.ReverserClunk(),
        Warning = LocomotiveSoundArt.WarningBell(),
        Bang = LocomotiveSoundArt.EngineBang(),
    };
}
