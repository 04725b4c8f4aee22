// The locomotive's sound against what a player hears: the trip's mix recorded and measured.
using Railhaul.Engine;
using Railhaul.Tests.Engine.Audio;
using Xunit;

namespace Railhaul.Tests.Game.Fx;

/// <summary>
/// Measures the locomotive's sound in two ways: by reading the controller's sources while the game
/// runs, and by analysing the recorded mix afterwards. Each test builds a SoundRig, whose engine,
/// rolling, chuff and creak loops are silent unless the tune callback raises them, then raises
/// train events or rolls the body and lets time pass. Taking the recording ends the rig's game, so
/// whatever needs the live game has to happen before it.
/// </summary>
public sealed class TrainSoundTests
{
    const int Rate = AudioMixer.SampleRate;

    /// <summary>
    /// The floor lies between 0.03 and 0.06: below it the controller is left uninitialised and says
    /// so in the log.
    /// </summary>
    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.06f, true)]
    [InlineData(1f, true)]
    public void ATripBelowTheSoundFloorStartsSilent(float volume, bool bound)
    {
        using var rig = new SoundRig(volume);

        Assert.Equal(bound, rig.Sound.IsInit);
        if (!bound) Assert.True(rig.Train.Log.Contains("Locomotive sound: the sound volume is too low; the trip stays silent"));
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(-2f, 0f)]
    public void ABrokenSavedVolumeIsClampedAndTold(float saved, float heard)
    {
        using var rig = new SoundRig();
        // The rig starts at full volume and the bad value is set afterwards, so it is the later
        // read of SoundVolume that must clamp it. NaN has no nearest end and counts as 0.
        rig.Data.Player.SoundVolume = saved;

        Assert.Equal(heard, rig.Sound.SoundVolume);
        Assert.True(rig.Train.Log.Contains($"Saved sound volume {saved} is not within 0…1; using {heard}"));
    }

    [Fact]
    public void ADeadEngineStopsItsLoopAndAWorkingOneStartsItAgain()
    {
        using var rig = new SoundRig(tune: t => t.engineVolume = new Vector2(0.2f, 0.6f));
        var engine = rig.Sound.Engine!.Source;
        rig.Train.Train.RaisePower(0.5f);
        rig.Host.Seconds(1);
        Assert.True(engine.IsPlaying);
        // Half power lies midway in the 0.2 to 0.6 range: 0.2 + 0.5 × 0.4 = 0.4.
        Assert.Equal(0.4f, engine.Volume, 2);

        // A power of -1 is the dead engine, unlike 0, which leaves the engine running: the source
        // has to stop, not just go quiet.
        rig.Train.Train.RaisePower(-1);
        rig.Host.Seconds(1);
        Assert.False(engine.IsPlaying);

        rig.Train.Train.RaisePower(0.5f);
        rig.Host.Seconds(1);
        Assert.True(engine.IsPlaying);
        Assert.True(engine.Pitch > 1);
    }

    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(-1.5f, 0)]
    [InlineData(10f, 8)]
    [InlineData(-10f, 8)]
    public void EachAxleKnocksOncePerRailAndNoneAtWalkingPace(float speed, int knocks)
    {
        // Two axles over 100 units of 25-unit rails: four joints, eight knocks.
        using var rig = new SoundRig(tune: t => t.railLength = 25);
        // The time is chosen so that the distance is 100 units at any speed: 10 s at 10 units a
        // second, about 67 s at 1.5.
        rig.Roll(speed, 100 / MathF.Abs(speed));

        // Up to two knocks may be missing, as a joint can fall at the very start or end of the
        // run; at walking pace the range closes to exactly 0.
        Assert.InRange(rig.Sound.Knocks, knocks - (knocks > 0 ? 2 : 0), knocks);
    }

    [Fact]
    public void TheRecordedKnocksComeAtTheRateTheSpeedAndRailLengthGive()
    {
        // Rails of 20 units at 10 units a second put a joint under an axle every 2 s, so 8.2 s
        // holds about four pairs.
        using var rig = new SoundRig(tune: t => t.railLength = 20);
        rig.Roll(10, 8.2f);
        var onsets = SoundRig.Onsets(rig.Recording(), 0.02f);

        // The rig's axles are 2.4 units apart: a knock pair every 2 s, 0.24 s between its two.
        Assert.InRange(onsets.Count, 7, 8);
        // Even indexes are taken as the first knock of a pair, which holds only if the recording
        // opens with a whole pair and no stray onset is found.
        var pairs = onsets.Where((_, i) => i % 2 == 0).ToList();
        Assert.All(pairs.Zip(pairs.Skip(1), (a, b) => b - a), gap => Assert.Equal(2.0f, gap, 0.03f));
        Assert.All(Enumerable.Range(0, onsets.Count / 2), i => Assert.Equal(0.24f, onsets[2 * i + 1] - onsets[2 * i], 0.03f));
    }

    [Fact]
    public void TheHornFadesInWhileHeldAndOutWhenLetGo()
    {
        using var rig = new SoundRig();
        var horn = rig.Sound.Horn!.Source;
        var rising = new List<float>();
        rig.Train.Train.RaiseBeep(1);
        for (var i = 0; i < 15; i++) { rig.Host.Frames(1); rising.Add(horn.Volume); }
        rig.Host.Seconds(1);
        var held = horn.Volume;
        var falling = new List<float>();
        rig.Train.Train.RaiseBeep(0);
        for (var i = 0; i < 15; i++) { rig.Host.Frames(1); falling.Add(horn.Volume); }
        rig.Host.Seconds(3);

        Assert.Equal(rig.Sound.Tuning.hornVolume, held, 2);
        // The first frame must already be audible yet under half the held level, which rules out
        // both a late start and a jump to full volume.
        Assert.True(rising[0] > 0 && rising[0] < held / 2, $"the horn began at {rising[0]}");
        Assert.Equal(rising.Order(), rising);
        Assert.Equal(falling.OrderDescending(), falling);
        // It fades in faster than it dies away.
        Assert.True(held - rising[4] < falling[4], $"{rising[4]} in, {falling[4]} out");
        Assert.Equal(0, horn.Volume);
    }

    [Fact]
    public void ATapSoundsTheWholeCall()
    {
        using var rig = new SoundRig();
        var horn = rig.Sound.Horn!.Source;
        // The horn is let go after a single frame, so what sounds at 0.5 s comes from the minimum
        // call and not from a held lever.
        rig.Train.Train.RaiseBeep(1);
        rig.Host.Frames(1);
        rig.Train.Train.RaiseBeep(0);
        rig.Host.Seconds(0.5f);
        // The first locomotive's whistle calls for 0.8 s.
        Assert.Equal(rig.Sound.Tuning.hornVolume, horn.Volume, 1);
        rig.Host.Seconds(3);
        Assert.Equal(0, horn.Volume);
    }

    [Fact]
    public void TheMixIsLouderWithTheHornHeld()
    {
        // Both ends of the range are equal, so the engine's loudness does not depend on power and
        // the horn is the difference between the two windows.
        using var rig = new SoundRig(tune: t => t.engineVolume = new Vector2(0.3f, 0.3f));
        rig.Train.Train.RaisePower(0);
        rig.Host.Seconds(2);
        rig.Train.Train.RaiseBeep(1);
        rig.Host.Seconds(2);
        var samples = rig.Recording();

        // The horn starts a little after 2 s of recording, because the rig's ten setup frames come
        // first. The window from 1 to 1.5 s is therefore engine alone, and the one from 2.5 to 3.5
        // s has the horn held.
        var engineOnly = MixRig.Rms(samples.AsSpan(Rate, Rate / 2));
        var withHorn = MixRig.Rms(samples.AsSpan(Rate * 5 / 2, Rate));
        Assert.True(engineOnly > 0.01f, $"engine alone {engineOnly}");
        Assert.True(withHorn > 2 * engineOnly, $"{engineOnly} without the horn, {withHorn} with it");
    }

    [Fact]
    public void AnEmptySandBoxClicksTheLeverButPoursNoSound()
    {
        using var rig = new SoundRig();
        rig.Train.Train.sand.currentSand = 0;
        rig.Train.Train.RaiseSand(1, true);
        rig.Host.Frames(1);
        // The list is copied to names right after the frame in which the lever moved, before a
        // further second of play can change it.
        var shots = EngineRuntime.Current.Audio.OneShots.Select(s => s.Clip.Name).ToList();
        rig.Host.Seconds(1);

        Assert.Equal(["lever"], shots);
        Assert.False(rig.Sound.Sand!.Source.IsPlaying);
    }

    [Fact]
    public void APauseFadesTheLoopsAndResumingBringsThemBack()
    {
        using var rig = new SoundRig(tune: t => t.engineVolume = new Vector2(0.5f, 0.5f));
        rig.Train.Train.RaisePower(0.2f);
        rig.Host.Seconds(1);
        Time.TimeScale = 0;
        // The volume must reach exactly 0 while game time stands still, so the fade cannot depend
        // on scaled time.
        rig.Host.Seconds(2);
        Assert.Equal(0, rig.Sound.Engine!.Source.Volume);

        Time.TimeScale = 1;
        rig.Host.Seconds(2);
        Assert.Equal(0.5f, rig.Sound.Engine.Source.Volume, 2);
    }
}
