// The music each kind of scene plays: the map keeps the menu's piece going and adds its own, the
// trip has two pieces of its own and the loading yard one.
using Railhaul.Engine;
using Railhaul.Game.Art;

namespace Railhaul.Game.Fx;

public enum MusicKind { Menu, Map, Trip, Yard }

public static class SceneMusicLists
{
    public static IReadOnlyList<AudioClip> For(MusicKind kind) => Styles(kind).Select(style => SharedClips.Get(Key(style), () => MusicArt.Compose(style))).ToList();

    /// <summary>
    /// Composes the kind's pieces on a background thread, so that the scene that plays them does not
    /// wait for it. Only in a window: headless, no player waits on a frame, and bots and tests would
    /// only crowd the thread pool with music for scenes they may never open.
    /// </summary>
    public static void ComposeAhead(MusicKind kind)
    {
        if (!EngineRuntime.Current.Rendering.DrawsAnything) return;
        foreach (var style in Styles(kind)) SharedClips.MakeAhead(Key(style), () => MusicArt.Compose(style));
    }

    static MusicArt.Style[] Styles(MusicKind kind) => kind switch
    {
        MusicKind.Menu => [MusicArt.Menu],
        MusicKind.Map => [MusicArt.Map, MusicArt.Menu],
        MusicKind.Trip => [MusicArt.Trip, MusicArt.EveningRun],
        _ => [MusicArt.Yard],
    };

    static string Key(MusicArt.Style style) => "music " + style.Name;
}
