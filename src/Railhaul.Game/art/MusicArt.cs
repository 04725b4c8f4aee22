// The game's music, composed in code: a few bars of chords in a major key with a walking bass and a
// plucked tune that states a phrase, answers it and comes back to it, over a soft pad; the trip's
// piece adds a brushed beat like wheels on rails. Each piece ends where it began, so it loops on
// without a seam, and it is rendered once at a low rate, which soft music needs no more than.
using Railhaul.Engine;

namespace Railhaul.Game.Art;

public static class MusicArt
{
    const int Rate = 16000;

    /// <summary>How one piece goes: its key, pace, bar and the character of its tune.</summary>
    public sealed record Style(string Name, float RootHz, float Bpm, int BeatsPerBar, int Seed, bool Beat, float TuneOctave);

    public static readonly Style Menu = new("depot waltz", 174.6f, 84, 3, 11, false, 2);
    public static readonly Style Map = new("open country", 146.8f, 92, 4, 23, false, 2);
    public static readonly Style Trip = new("down the line", 196f, 108, 4, 37, true, 2);
    public static readonly Style EveningRun = new("evening run", 164.8f, 96, 4, 53, true, 2);
    public static readonly Style Yard = new("yard work", 130.8f, 100, 4, 41, true, 4);

    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    // Scale degrees of each bar's chord: a statement, an answer that wanders off, the statement again.
    static readonly int[] Statement = [0, 5, 3, 4, 0, 5, 1, 4];
    static readonly int[] Answer = [3, 4, 2, 5, 3, 0, 1, 4];
    static readonly int[] Return = [0, 5, 3, 4, 0, 3, 4, 0];

    public static AudioClip Compose(Style style)
    {
        var bars = Statement.Concat(Answer).Concat(Return).ToArray();
        var beat = 60f / style.Bpm;
        var bar = beat * style.BeatsPerBar;
        var length = (int)(bars.Length * bar * Rate);
        // Rendered past the end, and the overhang laid over the start: the last notes ring on into the first.
        var mix = new float[length + 3 * Rate];
        var rng = new System.Random(style.Seed);
        var tune = TuneFor(style.BeatsPerBar, rng);

        for (var b = 0; b < bars.Length; b++)
        {
            var start = b * bar;
            var degree = bars[b];
            foreach (var step in new[] { 0, 2, 4 }) Pad(mix, Note(style.RootHz, degree + step, 0), start, bar, 0.05f);
            Pluck(mix, Note(style.RootHz, degree, -1), start, 0.18f, 0.35f, 1.0f);
            var walk = style.BeatsPerBar == 3 ? 2 : 4;
            Pluck(mix, Note(style.RootHz, degree + walk, -1), start + beat * (style.BeatsPerBar == 3 ? 1 : 2), 0.12f, 0.3f, 1.0f);
            foreach (var (at, offset) in tune[b % 16])
                Pluck(mix, Note(style.RootHz, degree + offset, style.TuneOctave - 1), start + at * beat, 0.14f, 0.45f, 0.6f);
            if (style.Beat)
                for (var k = 0; k < style.BeatsPerBar * 2; k++) Brush(mix, start + k * beat / 2, k % 2 == 0 ? 0.05f : 0.025f, rng);
        }
        Echo(mix, (int)(beat * 0.75f * Rate), 0.22f);
        for (var i = length; i < mix.Length; i++) mix[i - length] += mix[i];
        var piece = new float[length];
        Array.Copy(mix, piece, length);
        var peak = piece.Max(MathF.Abs);
        if (peak > 0) for (var i = 0; i < length; i++) piece[i] *= 0.6f / peak;
        return AudioClip.Create($"music: {style.Name}", Rate, piece);
    }

    /// <summary>The tune as (beat, chord step) notes for 16 bars: a phrase of four bars, its echo, an answer and the phrase again.</summary>
    static List<(float at, int step)>[] TuneFor(int beatsPerBar, System.Random rng)
    {
        (float at, int step)[][] rhythms = beatsPerBar == 3
            ? [[(0, 0), (1, 0), (2, 0)], [(0, 0), (1.5f, 0), (2, 0)], [(0, 0), (2, 0)]]
            : [[(0, 0), (1, 0), (2, 0), (3, 0)], [(0, 0), (1.5f, 0), (2, 0), (3, 0)], [(0, 0), (0.5f, 0), (2, 0), (3.5f, 0)], [(0, 0), (2, 0)]];
        List<(float, int)> Bar()
        {
            var notes = new List<(float, int)>();
            var step = rng.Next(0, 5);
            foreach (var (at, _) in rhythms[rng.Next(rhythms.Length)])
            {
                notes.Add((at, step));
                step = Math.Clamp(step + rng.Next(-2, 3), -1, 7);
            }
            return notes;
        }
        var phrase = Enumerable.Range(0, 4).Select(_ => Bar()).ToArray();
        var answer = Enumerable.Range(0, 4).Select(_ => Bar()).ToArray();
        var tune = new List<(float, int)>[16];
        for (var b = 0; b < tune.Length; b++)
            tune[b] = (b / 4) switch { 2 => answer[b % 4], _ => phrase[b % 4] };
        // The echo of the phrase ends lower, the last bar comes home to the chord's root.
        tune[7] = [(0, 0), (1, 2)];
        tune[15] = [(0, 4), (1, 2), (2, 0)];
        return tune;
    }

    /// <summary>The frequency of <paramref name="degree"/> steps up the major scale from the root, shifted by octaves.</summary>
    static float Note(float rootHz, int degree, float octave)
    {
        var octaves = (int)Math.Floor(degree / 7.0);
        var semitones = Major[((degree % 7) + 7) % 7] + 12 * (octaves + octave);
        return rootHz * MathF.Pow(2, semitones / 12f);
    }

    /// <summary>A plucked string: a few partials dying away, the higher ones sooner.</summary>
    static void Pluck(float[] into, float hz, float start, float level, float halfLife, float brightness)
    {
        var from = (int)(start * Rate);
        var n = Math.Min(into.Length - from, (int)(halfLife * 8 * Rate));
        for (var p = 1; p <= 3; p++)
        {
            var amp = level * brightness / (p * p) * (p == 1 ? 1 / brightness : 1);
            var fall = MathF.Pow(0.5f, p / (halfLife * Rate));
            var step = 2 * MathF.PI * hz * p / Rate;
            var g = amp;
            for (var i = 0; i < n; i++)
            {
                var attack = i < 80 ? i / 80f : 1;
                into[from + i] += g * attack * MathF.Sin(step * i);
                g *= fall;
            }
        }
    }

    /// <summary>A held, breathing chord tone over one bar, swelling in and out.</summary>
    static void Pad(float[] into, float hz, float start, float length, float level)
    {
        var from = (int)(start * Rate);
        var n = Math.Min(into.Length - from, (int)(length * Rate));
        var step = 2 * MathF.PI * hz / Rate;
        for (var i = 0; i < n; i++)
        {
            var swell = MathF.Sin(MathF.PI * i / n);
            into[from + i] += level * swell * (MathF.Sin(step * i) + 0.15f * MathF.Sin(3 * step * i));
        }
    }

    /// <summary>A soft brush on a snare: a short breath of bright noise.</summary>
    static void Brush(float[] into, float start, float level, System.Random rng)
    {
        var from = (int)(start * Rate);
        var n = Math.Min(into.Length - from, Rate / 12);
        var last = 0f;
        for (var i = 0; i < n; i++)
        {
            var noise = (float)(rng.NextDouble() * 2 - 1);
            // A first difference leaves the hiss and drops the rumble.
            into[from + i] += level * (noise - last) * MathF.Exp(-i / (0.015f * Rate));
            last = noise;
        }
    }

    /// <summary>A quiet echo: the music again after <paramref name="delay"/> samples, fainter each time.</summary>
    static void Echo(float[] samples, int delay, float feedback)
    {
        for (var i = delay; i < samples.Length; i++) samples[i] += feedback * samples[i - delay];
    }
}
