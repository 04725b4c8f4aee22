// The music each kind of scene plays: the map keeps the menu's piece going and adds its own, the
// trip has two pieces of its own and the loading yard one.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.Fx;

public enum MusicKind { Menu, Map, Trip, Yard }

public static class SceneMusicLists
{
    public static IReadOnlyList<AudioClip> For(MusicKind kind) => kind switch
    {
        MusicKind.Menu => [Piece(MusicArt.Menu)],
        MusicKind.Map => [Piece(MusicArt.Map), Piece(MusicArt.Menu)],
        MusicKind.Trip => [Piece(MusicArt.Trip), Piece(MusicArt.EveningRun)],
        _ => [Piece(MusicArt.Yard)],
    };

    static AudioClip Piece(MusicArt.Style style) => SharedClips.Get("music " + style.Name, () => MusicArt.Compose(style));
}
