// The music across scenes and the buttons' clicks, as a player meets them.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.UI;
using Railhaul.Tests.Game.Flow;
using Xunit;

namespace Railhaul.Tests.Game.Fx;

/// <summary>
/// Checks the music player and the button clicks by running a headless game and reading the live
/// audio objects after a set number of frames or seconds. Two tests open real scenes through
/// FlowFixture; the others build the managers by hand in a bare HeadlessHost. Audio state is
/// reached through AudioManager.Instance and EngineRuntime.Current, so it belongs to whichever game
/// is running and the host has to exist before any object is made.
/// </summary>
public sealed class MusicTests
{
    [Fact]
    public void TheMenusPiecePlaysOnIntoTheMapAndTheTripBringsItsOwn()
    {
        using var game = new FlowFixture();
        game.Open(SceneNames.StationMenu);
        game.Host.Seconds(2);
        var music = AudioManager.Instance!.Music!;
        var menuPiece = music.Clip;
        // The same clip alone would not prove the piece played on, since a restart keeps the clip;
        // the version and the time are compared as well.
        var version = music.PlaybackVersion;
        Assert.True(music.IsPlaying);
        Assert.StartsWith("music:", menuPiece!.Name);

        game.Open(SceneNames.SceneMap);
        game.Host.Seconds(1);
        Assert.Same(music, AudioManager.Instance!.Music);
        Assert.Same(menuPiece, music.Clip);
        Assert.Equal(version, music.PlaybackVersion);
        // Two seconds in the menu and one on the map make about 3 s; a piece restarted by the
        // scene change would read about 1 s.
        Assert.True(music.IsPlaying && music.Time > 2.5f, $"the piece is at {music.Time} s");

        game.Open(SceneNames.SceneGameplay);
        game.Host.Seconds(1);
        Assert.NotSame(menuPiece, music.Clip);
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void AClipMadeAheadIsTheOneTakenAndIsMadeOnce()
    {
        using var host = new HeadlessHost();
        var ahead = ClipSynth.Tone(220, 0.5f);
        SharedClips.MakeAhead("tune", () => ahead);
        SharedClips.MakeAhead("tune", () => throw new InvalidOperationException("made ahead twice"));

        // Neither factory given to Get may run: the first would throw, and the second would return
        // another clip and fail the identity check.
        Assert.Same(ahead, SharedClips.Get("tune", () => throw new InvalidOperationException("made again when asked for")));
        Assert.Same(ahead, SharedClips.Get("tune", () => ClipSynth.Tone(330, 0.5f)));
    }

    [Fact]
    public void AtTheEndOfAPieceTheNextIsDrawnFromTheList()
    {
        using var host = new HeadlessHost();
        var manager = new GameObject("AudioManager").AddComponent<AudioManager>();
        AudioClip[] pieces = [ClipSynth.Tone(220, 0.5f), ClipSynth.Tone(330, 0.5f)];
        manager.SetMusics(pieces);
        manager.PlayMusic();
        var heard = new HashSet<AudioClip>();
        var silentFrames = 0;
        // The state is read after each single frame so that gaps between pieces are counted and
        // both clips are caught while current.
        for (var i = 0; i < 300; i++)
        {
            host.Frames(1);
            if (!manager.Music!.IsPlaying) silentFrames++;
            if (manager.Music.Clip is { } clip) heard.Add(clip);
        }

        Assert.Equal(pieces.ToHashSet(), heard);
        // Six seconds of half-second pieces: a frame's gap at most between one and the next.
        Assert.InRange(silentFrames, 0, 12);
    }

    [Fact]
    public void AnEmptyListLeavesThePlayerSilentAndMusicOffPausesItButKeepsTheList()
    {
        using var host = new HeadlessHost();
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        var manager = new GameObject("AudioManager").AddComponent<AudioManager>();
        manager.PlayMusic();
        host.Frames(1);
        Assert.Null(manager.Music!.Clip);
        Assert.False(manager.Music.IsPlaying);

        // The setting is off before SceneMusic exists, so the scene's list arrives with music
        // already disabled: it must be stored but not started.
        data.Player.MusicOn = false;
        var tune = ClipSynth.Tone(220, 1);
        var scene = new GameObject("Scene music").AddComponent<SceneMusic>();
        scene.Musics = [tune];
        host.Frames(2);

        Assert.Equal([tune], manager.Musics);
        Assert.False(scene.DefaultPlay);
        Assert.False(manager.IsPlaying);
        Assert.False(manager.Music.IsPlaying);
    }

    [Fact]
    public void TwoTapsWithinTheDelayClickOnce()
    {
        using var game = new FlowFixture();
        game.Open(SceneNames.StationMenu);
        var driver = new TestDriver(game.Host);
        var click = GameObject.Find("ToMap")!.GetComponent<ClickSound>()!;
        var clicks = new List<string>();
        // The one-shots are read straight after the press and again a frame later, to catch a
        // click begun at either point. A shot listed at both reads would count twice and break the
        // final comparison.
        void Tap()
        {
            driver.Press("ToMap");
            clicks.AddRange(EngineRuntime.Current.Audio.OneShots.Select(s => s.Clip.Name));
            game.Host.Frames(1);
            clicks.AddRange(EngineRuntime.Current.Audio.OneShots.Select(s => s.Clip.Name));
            // Released away from the button, so the tap does not leave the menu.
            driver.Release("Quit");
        }

        Tap();
        // The second tap comes about 0.2 s after the first and is swallowed; the third, some 0.8 s
        // after the first, sounds.
        game.Host.Seconds(0.2f);
        Tap();
        Assert.Equal(1, click.Played);
        game.Host.Seconds(0.6f);
        Tap();

        Assert.Equal(2, click.Played);
        Assert.Equal(["button tick", "button tick"], clicks);
    }
}
