// The locomotive's sounds, synthesized: the steam chuff, the engine's working rumble, rail-joint
// knocks with a ringing tail, creaks of the frame, wheel slide and brake squeal, sand and steam
// hiss, lever and reverser clicks, the warning bell, the engine's failure and its horn or whistle.
// Each is made once from a fixed seed, so a trip always sounds the same.
using Railhaul.Engine;
using Railhaul.Game.Templates;
using static Railhaul.Game.Art.SoundShaping;

namespace Railhaul.Game.Art;

public static class LocomotiveSoundArt
{
    /// <summary>One exhaust beat: a breathy burst of steam over a soft thump; seeds give slightly different beats.</summary>
    public static AudioClip Chuff(int seed)
    {
        var n = Frames(0.32f);
        var rng = new System.Random(seed);
        var breath = Strike(BandPass(Noise(n, seed), 520 + 120 * (float)rng.NextDouble(), 0.9f), 0.006f, 0.045f);
        var body = Strike(LowPass(Noise(n, seed + 100), 220), 0.004f, 0.06f);
        var hiss = Strike(HighPass(Noise(n, seed + 200), 3000), 0.002f, 0.025f);
        var chuff = Add(Add(breath, body, 1.4f), hiss, 0.15f);
        Ring(chuff, 62 + 8 * (float)rng.NextDouble(), 0.35f, 0.03f);
        return Clip($"chuff {seed}", Peak(chuff, 0.8f));
    }

    /// <summary>The engine at work: the firebox's roar and the machinery's low beat at the look's rate, as a loop.</summary>
    public static AudioClip EngineLoop(LocomotiveLooks.EngineSoundLook look)
    {
        var beat = Math.Clamp(look.beatHz, 20, 200);
        var loop = Loop(n =>
        {
            var roar = LowPass(Noise(n, 7), 420);
            var rumble = new float[n];
            for (var i = 0; i < n; i++)
            {
                var t = (float)i / Rate;
                // A soft, buzzy fundamental: a few harmonics falling off, swaying slowly in level.
                var phase = 2 * MathF.PI * beat * t;
                var tone = MathF.Sin(phase) + 0.45f * MathF.Sin(2 * phase + 0.4f) + 0.2f * MathF.Sin(3 * phase + 1.1f);
                rumble[i] = tone * (0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 2.5f * t));
            }
            return Add(LowPass(rumble, 600), roar, 2.2f);
        }, 2f);
        return Clip($"engine {look.kind} {beat:0} Hz", Peak(loop, 0.7f * Math.Clamp(look.volume, 0, 1)), loop: true);
    }

    /// <summary>A wheel over a rail joint: a hard clack and the rail's ringing, inharmonic tail.</summary>
    public static AudioClip RailKnock(int variant)
    {
        var n = Frames(0.55f);
        var clack = Strike(BandPass(Noise(n, 40 + variant), 1800, 0.7f), 0.0005f, 0.004f);
        var knock = Add(new float[n], clack, 1.2f);
        Ring(knock, 150 + 20 * variant, 0.6f, 0.018f);
        var f0 = 1080 + 70 * variant;
        float[] ratios = [1, 2.32f, 3.87f, 5.13f];
        float[] levels = [0.22f, 0.14f, 0.08f, 0.05f];
        float[] halves = [0.09f, 0.06f, 0.04f, 0.025f];
        for (var p = 0; p < ratios.Length; p++) Ring(knock, f0 * ratios[p], levels[p], halves[p], 0.001f);
        return Clip($"rail knock {variant}", Peak(knock, 0.85f));
    }

    /// <summary>The frame groaning under load: stick-slip pulses through a resonance, swelling and dying.</summary>
    public static AudioClip Creak(int variant)
    {
        var n = Frames(0.6f);
        var pulses = new float[n];
        var rng = new System.Random(60 + variant);
        var at = 0.0;
        while (at < n)
        {
            var t = at / n;
            pulses[(int)at] = 1;
            var rate = 38 + 45 * t + variant * 9 + 6 * rng.NextDouble();
            at += Rate / rate;
        }
        var creak = Add(BandPass(pulses, 780 + 130 * variant, 7), BandPass(pulses, 1650 + 150 * variant, 9), 0.5f);
        for (var i = 0; i < n; i++) creak[i] *= MathF.Sin(MathF.PI * i / n);
        return Clip($"creak {variant}", Peak(creak, 0.7f));
    }

    /// <summary>The train rolling: a low, even rumble of wheels and couplings, as a loop.</summary>
    public static AudioClip RollingLoop() =>
        Clip("rolling", Peak(Loop(n =>
        {
            var low = LowPass(Noise(n, 80), 140);
            var mid = BandPass(Noise(n, 81), 420, 1.2f);
            return Add(low, mid, 0.25f);
        }, 3f), 0.6f), loop: true);

    /// <summary>Steel grinding on steel as the wheels spin: a hard band of noise with a wavering edge, as a loop.</summary>
    public static AudioClip SlideLoop() =>
        Clip("wheel slide", Peak(Loop(n =>
        {
            var grind = BandPass(Noise(n, 90), 2700, 2.5f);
            var edge = new float[n];
            var phase = 0.0;
            var rng = new System.Random(91);
            var wobble = 0.0;
            for (var i = 0; i < n; i++)
            {
                wobble = wobble * 0.999 + (rng.NextDouble() - 0.5) * 0.02;
                phase += 2 * Math.PI * (1850 * (1 + wobble)) / Rate;
                edge[i] = 0.3f * (float)Math.Sin(phase);
            }
            return Add(grind, edge);
        }, 1.5f), 0.6f), loop: true);

    /// <summary>Brake blocks squealing on the tyres: a shrill tone with vibrato and a breath of noise, as a loop.</summary>
    public static AudioClip BrakeSquealLoop() =>
        Clip("brake squeal", Peak(Loop(n =>
        {
            var squeal = BandPass(Noise(n, 95), 3200, 3);
            var phase = 0.0;
            for (var i = 0; i < n; i++)
            {
                var t = (double)i / Rate;
                phase += 2 * Math.PI * 2350 * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t)) / Rate;
                squeal[i] = 0.35f * squeal[i] + 0.5f * (float)Math.Sin(phase) + 0.15f * (float)Math.Sin(2 * phase);
            }
            return squeal;
        }, 1.5f), 0.55f), loop: true);

    /// <summary>Sand blown onto the rail: a fine, gritty hiss.</summary>
    public static AudioClip SandLoop() =>
        Clip("sand", Peak(Loop(n =>
        {
            var hiss = BandPass(Noise(n, 110), 4800, 1);
            var grit = Noise(n, 111);
            var rng = new System.Random(112);
            for (var i = 0; i < n; i++) grit[i] = rng.NextDouble() < 0.004 ? grit[i] : 0;
            return LowPass(Add(hiss, BandPass(grit, 2500, 2), 3), 7000);
        }, 1.5f), 0.5f), loop: true);

    /// <summary>Steam and water let into the engine: a bright hiss that flutters.</summary>
    public static AudioClip WaterLoop() =>
        Clip("water", Peak(Loop(n =>
        {
            var hiss = HighPass(Noise(n, 120), 1800);
            for (var i = 0; i < n; i++) hiss[i] *= 0.8f + 0.2f * MathF.Sin(2 * MathF.PI * 11 * i / Rate);
            return LowPass(hiss, 9000);
        }, 1.5f), 0.5f), loop: true);

    /// <summary>A valve lever thrown: two small metal clicks.</summary>
    public static AudioClip LeverClick()
    {
        var n = Frames(0.09f);
        var click = Add(Strike(BandPass(Noise(n, 130), 3200, 2), 0.0005f, 0.004f),
            Strike(BandPass(Noise(n, 131), 2600, 2), 0.0005f, 0.004f, 0.018f), 0.6f);
        Ring(click, 1650, 0.25f, 0.012f);
        return Clip("lever", Peak(click, 0.7f));
    }

    /// <summary>The reverser notched over: a heavy clunk and the latch falling in.</summary>
    public static AudioClip ReverserClunk()
    {
        var n = Frames(0.35f);
        var clunk = Strike(LowPass(Noise(n, 140), 900), 0.001f, 0.02f);
        Ring(clunk, 95, 0.6f, 0.03f);
        Ring(clunk, 720, 0.2f, 0.05f);
        Ring(clunk, 1630, 0.1f, 0.03f);
        Add(clunk, Strike(BandPass(Noise(n, 141), 2200, 2), 0.0005f, 0.006f, 0.09f), 0.5f);
        Ring(clunk, 1400, 0.12f, 0.02f, 0.09f);
        return Clip("reverser", Peak(clunk, 0.8f));
    }

    /// <summary>The warning bell: two strokes of a small bell.</summary>
    public static AudioClip WarningBell()
    {
        var n = Frames(0.9f);
        var bell = new float[n];
        foreach (var at in new[] { 0f, 0.28f })
        {
            Ring(bell, 1320, 0.5f, 0.18f, at);
            Ring(bell, 1320 * 2.76f, 0.2f, 0.08f, at);
            Ring(bell, 1320 * 5.4f, 0.08f, 0.04f, at);
        }
        return Clip("warning bell", Peak(bell, 0.7f));
    }

    /// <summary>The engine giving out: a deep boom, a burst of steam and parts rattling down.</summary>
    public static AudioClip EngineBang()
    {
        var n = Frames(2f);
        var bang = Strike(LowPass(Noise(n, 150), 1400), 0.002f, 0.12f);
        Ring(bang, 48, 0.9f, 0.25f);
        Ring(bang, 71, 0.5f, 0.18f);
        Add(bang, Strike(HighPass(Noise(n, 151), 2500), 0.05f, 0.5f, 0.05f), 0.3f);
        var rng = new System.Random(152);
        for (var k = 0; k < 14; k++)
        {
            var at = 0.15f + 1.3f * (float)rng.NextDouble();
            Ring(bang, 900 + 1800 * (float)rng.NextDouble(), 0.15f * (1.5f - at), 0.02f, at);
        }
        return Clip("engine bang", Peak(bang, 0.9f));
    }

    /// <summary>
    /// The locomotive's horn or whistle sounding its chord, as a loop held while the button is: a
    /// whistle is near-pure notes with breath in them, a horn a reedy tone through a warm filter.
    /// </summary>
    public static AudioClip Horn(LocomotiveLooks.BeepSoundLook look)
    {
        var notes = look.chordHz.Where(f => f is > 40 and < 5000).DefaultIfEmpty(440).ToArray();
        var reedy = look.kind == "horn";
        var loop = Loop(n =>
        {
            var sound = new float[n];
            foreach (var (hz, k) in notes.Select((f, k) => (f, k)))
            {
                var phase = 0.0;
                var breath = BandPass(Noise(n, 160 + k), hz, 12);
                for (var i = 0; i < n; i++)
                {
                    var t = (double)i / Rate;
                    phase += 2 * Math.PI * hz * (1 + 0.003 * Math.Sin(2 * Math.PI * 5.2 * t + k)) / Rate;
                    var tone = reedy
                        ? Math.Sin(phase) + 0.5 * Math.Sin(2 * phase) + 0.33 * Math.Sin(3 * phase) + 0.2 * Math.Sin(4 * phase) + 0.12 * Math.Sin(5 * phase)
                        : Math.Sin(phase) + 0.12 * Math.Sin(2 * phase);
                    sound[i] += (float)tone + (reedy ? 0.2f : 0.8f) * breath[i];
                }
            }
            return reedy ? LowPass(sound, 1600) : sound;
        }, 1.2f, 0.2f);
        return Clip($"{look.kind} {string.Join("+", notes.Select(f => f.ToString("0", System.Globalization.CultureInfo.InvariantCulture)))} Hz", Peak(loop, 0.75f), loop: true);
    }
}
