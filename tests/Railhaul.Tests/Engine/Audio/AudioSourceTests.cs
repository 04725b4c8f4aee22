/*
 * Checks playback state and timing of AudioSource without mixing any sound. HeadlessHost supplies
 * a NullAudioBackend, which notes what it was handed: the sources sounding, the one-shots of the
 * latest frame and a running count of one-shots. Tests start a source, advance the host by seconds
 * or frames, then compare the source's own state with those notes. The backend's notes change only
 * as frames run, so a frame must pass before they are read.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples a second a length reads directly as milliseconds: 0.5 s is 500 samples.
    /// </summary>
    static AudioClip Silence(float seconds) => AudioClip.Create("silence", 1000, new float[(int)(seconds * 1000)]);

    static AudioSource SourceWith(AudioClip clip, string name = "speaker")
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    /// <summary>
    /// Position is seconds times pitch. With the 0.5 s clip, 0.9 s at pitch 0.5 gives 0.45; 0.3 s
    /// at pitch 2 gives 0.6, past the end, so it stops and Time returns to 0; a loop after 1.2 s
    /// has wrapped twice and stands at 0.2.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.4f, true, 0.4f)]
    [InlineData(false, 1f, 0.6f, false, 0f)]
    [InlineData(false, 2f, 0.3f, false, 0f)]
    [InlineData(true, 1f, 1.2f, true, 0.2f)]
    [InlineData(false, 0.5f, 0.9f, true, 0.45f)]
    public void PositionFollowsRealTimeAndANonLoopingSourceStopsAtTheEnd(bool loop, float pitch, float seconds, bool playing, float time)
    {
        using var host = new HeadlessHost();
        var source = SourceWith(Silence(0.5f));
        source.Loop = loop;
        source.Pitch = pitch;
        source.Play();
        // Audio runs on real time: a stopped game clock does not hold it.
        Time.TimeScale = 0f;

        host.Seconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(time, source.Time, 3);
        var sounding = ((NullAudioBackend)host.Backends.Audio).LastSounding;
        Assert.Equal(playing, sounding.Contains(source));
    }

    [Fact]
    public void OneShotsReachTheBackendOnceEach()
    {
        using var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Backends.Audio;
        var source = SourceWith(Silence(1f));
        var click = ClipSynth.Click();

        source.PlayOneShot(click, 0.5f);
        source.PlayOneShot(click);
        host.Frames(1);
        Assert.Equal(2, backend.OneShotsPlayed);
        // Shots arrive in call order, and an omitted scale counts as 1.
        Assert.Equal(new[] { 0.5f, 1f }, backend.LastOneShots.Select(s => s.VolumeScale));
        Assert.All(backend.LastOneShots, s => Assert.Same(click, s.Clip));
        // One-shots run beside the source's main clip and do not make it count as playing.
        Assert.False(source.IsPlaying);

        host.Frames(2);
        // The total must stay at 2 while the per-frame list empties; a shot handed over again
        // would raise it.
        Assert.Equal(2, backend.OneShotsPlayed);
        Assert.Empty(backend.LastOneShots);
    }

    [Fact]
    public void ListenerPauseHoldsSourcesExceptThoseThatIgnoreIt()
    {
        using var host = new HeadlessHost();
        var backend = (NullAudioBackend)host.Backends.Audio;
        var world = SourceWith(Silence(0.5f), "world");
        var menu = SourceWith(Silence(0.5f), "menu");
        menu.IgnoreListenerPause = true;
        world.Play();
        menu.Play();
        host.Seconds(0.2f);

        AudioListener.Pause = true;
        world.PlayOneShot(ClipSynth.Click());
        menu.PlayOneShot(ClipSynth.Click());
        host.Frames(1);
        Assert.Equal(new[] { menu }, backend.LastOneShots.Select(s => s.Source));
        Assert.Equal(new[] { menu }, backend.LastSounding);
        // One second is longer than the 0.3 s menu has left, so it ends while world keeps its
        // place at 0.2 s.
        host.Seconds(1f);
        Assert.True(world.IsPlaying);
        Assert.Equal(0.2f, world.Time, 3);
        Assert.False(menu.IsPlaying);
        // Only menu's click has been counted; world's, asked for during the pause, has not reached
        // the backend.
        Assert.Equal(1, backend.OneShotsPlayed);

        AudioListener.Pause = false;
        host.Seconds(0.2f);
        Assert.Equal(0.4f, world.Time, 3);
        // World resumes from 0.2 s, reaches 0.4 s, and this step takes it past its 0.5 s end.
        host.Seconds(0.2f);
        Assert.False(world.IsPlaying);
    }

    [Fact]
    public void PauseStopAndActivationControlPlayback()
    {
        using var host = new HeadlessHost();
        var source = SourceWith(Silence(1f));
        source.Play();
        host.Seconds(0.2f);

        source.Pause();
        Assert.False(source.IsPlaying);
        host.Seconds(0.5f);
        source.UnPause();
        host.Seconds(0.2f);
        // The half second spent paused does not count: 0.2 + 0.2.
        Assert.Equal(0.4f, source.Time, 3);

        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Deactivating the object also takes its source off the runtime's list.
        Assert.Empty(host.Runtime.Audio.Sources);
        using (var log = LogBook.Capture())
        {
            // Playing on an inactive object is refused with a log entry, not an exception.
            source.Play();
            Assert.False(source.IsPlaying);
            Assert.True(log.Contains("cannot play"));
        }

        // Activation starts a play-on-awake source from the beginning.
        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // Zero, not 0.4: the position from before deactivation is dropped.
        Assert.Equal(0f, source.Time);

        source.Stop();
        host.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void VolumeReachingTheBackendCombinesSourceMuteAndListener()
    {
        using var host = new HeadlessHost();
        var source = SourceWith(Silence(1f));
        source.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        // Source, listener and the shot's scale multiply: 0.5 × 0.5 × 0.5 = 0.125.
        Assert.Equal(0.125f, host.Runtime.Audio.VolumeOf(source, 0.5f), 5);
        // Volume is clamped on assignment, so 7 reads back as 1.
        source.Volume = 7f;
        Assert.Equal(1f, source.Volume);
        source.Mute = true;
        Assert.Equal(0f, host.Runtime.Audio.VolumeOf(source));
    }
}
