/*
 * Renders the effects and the music loop as arrays of float samples at one shared rate. Effect
 * picks a recipe by name from Sweep, Notes and Noise, which fill new buffers, and Mix, which
 * layers two of them. Music instead writes into one long buffer through AddTone, AddKick and
 * AddNoise, which add to what is already there and stop at its end. No state is kept between
 * calls, so a name gives the same samples each time.
 */
namespace MergeBrigade.Desktop.Audio;

/// <summary>
/// The game's sounds, made from oscillators and noise at start-up: nothing recorded, nothing to
/// license. Each effect is a short envelope-shaped tone or noise burst; the music is a four-bar loop.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;
    public const string MusicName = "battle";

    /// <summary>
    /// RaylibAudio loads its effects from this list. A name added here needs an arm in Effect too,
    /// or it is loaded with no samples.
    /// </summary>
    public static readonly string[] EffectNames = ["buy", "merge", "shot", "cannon", "beam", "hit", "coin", "win", "fail", "button", "boss"];

    /// <summary>Samples in [-1, 1] of a named effect, or null for a name we do not make.</summary>
    public static float[]? Effect(string name) => name switch
    {
        "buy" => Notes(0.07f, 0.35f, Wave.Square, 660, 880),
        "merge" => Sweep(0.35f, 300, 1200, Wave.Triangle, 0.5f),
        "shot" => Mix(Noise(0.08f, 0.35f, 0.6f), Sweep(0.08f, 900, 300, Wave.Square, 0.15f)),
        "cannon" => Mix(Noise(0.35f, 0.6f, 0.15f), Sweep(0.3f, 160, 40, Wave.Sine, 0.6f)),
        "beam" => Sweep(0.25f, 1400, 1000, Wave.Saw, 0.18f),
        "hit" => Noise(0.09f, 0.4f, 0.35f),
        "coin" => Notes(0.06f, 0.3f, Wave.Square, 988, 1319),
        "win" => Notes(0.14f, 0.35f, Wave.Triangle, 523, 659, 784, 1047),
        "fail" => Notes(0.2f, 0.35f, Wave.Triangle, 392, 330, 262),
        "button" => Sweep(0.04f, 1200, 800, Wave.Sine, 0.35f),
        "boss" => Mix(Sweep(0.9f, 90, 60, Wave.Saw, 0.35f), Sweep(0.9f, 93, 62, Wave.Saw, 0.3f)),
        _ => null,
    };

    /// <summary>An eight-second loop: bass, chords and a lead over a simple beat, seamless at the seam.</summary>
    public static float[] Music()
    {
        const float beat = 0.25f; // 120 bpm in eighths
        int[] bass = [45, 45, 52, 45, 41, 41, 48, 41, 43, 43, 50, 43, 40, 40, 47, 40];
        int[] lead = [69, 72, 76, 72, 69, 72, 77, 76, 74, 71, 67, 71, 72, 76, 79, 76];
        // 32 steps of 0.25 s at 22050 samples a second make 176400 samples, which is eight
        // seconds.
        var steps = 32;
        var outLength = (int)(steps * beat * SampleRate);
        var output = new float[outLength];
        for (var step = 0; step < steps; step++)
        {
            // Worked out from the step number so that rounding does not pile up: a step is 5512.5
            // samples, so steps 1 and 2 start at 5512 and 11025.
            var start = (int)(step * beat * SampleRate);
            var length = (int)(beat * SampleRate);
            // Halving the step holds each bass entry for two steps, so the 16 entries span all 32.
            AddTone(output, start, length, Midi(bass[step / 2 % bass.Length]), Wave.Triangle, 0.28f);
            if (step % 2 == 0)
            {
                AddTone(output, start, length, Midi(lead[step / 2 % lead.Length]), Wave.Square, 0.07f);
            }

            // In each group of four steps the kick falls on the first and a short noise tick on
            // the third.
            if (step % 4 == 0)
            {
                AddKick(output, start);
            }
            else if (step % 4 == 2)
            {
                AddNoise(output, start, length / 3, 0.08f);
            }
        }

        return output;
    }

    private enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    /// <summary>
    /// Note 69 is 440 Hz and 12 notes make an octave, so note 45 is two octaves down at 110 Hz.
    /// </summary>
    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float Osc(Wave wave, float phase)
    {
        // Only the fraction of the phase counts, so callers may let it grow past 1. The triangle
        // runs from 1 at 0 down to -1 at one half and back.
        var p = phase - MathF.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5f ? 1f : -1f,
            Wave.Triangle => (4f * MathF.Abs(p - 0.5f)) - 1f,
            Wave.Saw => (2f * p) - 1f,
            _ => MathF.Sin(p * 2f * MathF.PI),
        };
    }

    // Quick attack, exponential-looking release.
    private static float Envelope(int i, int length)
    {
        // The rise takes a tenth of the sound but at most 110 samples, about 5 ms; starting from
        // zero avoids a click.
        var attack = Math.Min(length / 10, SampleRate / 200);
        if (i < attack)
        {
            return i / (float)Math.Max(1, attack);
        }

        // The fall is squared: halfway through it the level is 0.25. The lower bound of 1 avoids
        // dividing by zero on very short sounds.
        var t = (i - attack) / (float)Math.Max(1, length - attack);
        return (1f - t) * (1f - t);
    }

    private static float[] Sweep(float seconds, float fromHz, float toHz, Wave wave, float volume)
    {
        var n = (int)(seconds * SampleRate);
        var s = new float[n];
        var phase = 0f;
        for (var i = 0; i < n; i++)
        {
            var hz = fromHz + ((toHz - fromHz) * i / n);
            // The phase is summed sample by sample because the pitch keeps moving; multiplying the
            // current pitch by the elapsed time would overshoot the sweep.
            phase += hz / SampleRate;
            s[i] = Osc(wave, phase) * Envelope(i, n) * volume;
        }

        return s;
    }

    private static float[] Notes(float noteSeconds, float volume, Wave wave, params int[] hz)
    {
        var per = (int)(noteSeconds * SampleRate);
        // The notes follow one another without overlap, each with its own envelope: two of 0.07 s
        // take 1543 samples each, 3086 in all.
        var s = new float[per * hz.Length];
        for (var k = 0; k < hz.Length; k++)
        {
            AddTone(s, k * per, per, hz[k], wave, volume);
        }

        return s;
    }

    private static float[] Noise(float seconds, float volume, float smoothing)
    {
        var s = new float[(int)(seconds * SampleRate)];
        AddNoise(s, 0, s.Length, volume, smoothing);
        return s;
    }

    private static float[] Mix(float[] a, float[] b)
    {
        // The result is as long as the longer layer; the shorter one counts as silence after its
        // end.
        var s = new float[Math.Max(a.Length, b.Length)];
        for (var i = 0; i < s.Length; i++)
        {
            s[i] = (i < a.Length ? a[i] : 0) + (i < b.Length ? b[i] : 0);
        }

        // Layers may peak together: scale the sum back under full scale rather than clip it.
        var peak = 0f;
        foreach (var v in s)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
        }

        // Quieter mixes are left as they are. A peak of 1.9 halves every sample, which keeps the
        // balance between the layers.
        if (peak > 0.95f)
        {
            for (var i = 0; i < s.Length; i++)
            {
                s[i] *= 0.95f / peak;
            }
        }

        return s;
    }

    private static void AddTone(float[] into, int start, int length, float hz, Wave wave, float volume)
    {
        // Stops at the end of the buffer, so a sound that starts near the end is cut short and
        // does not wrap round.
        for (var i = 0; i < length && start + i < into.Length; i++)
        {
            into[start + i] += Osc(wave, hz * i / SampleRate) * Envelope(i, length) * volume;
        }
    }

    private static void AddKick(float[] into, int start)
    {
        var length = SampleRate / 6;
        var phase = 0f;
        for (var i = 0; i < length && start + i < into.Length; i++)
        {
            // The pitch falls from 150 Hz towards 50 Hz over 3675 samples, a sixth of a second,
            // which gives the thump.
            phase += (50f + (100f * (1f - (i / (float)length)))) / SampleRate;
            into[start + i] += Osc(Wave.Sine, phase) * Envelope(i, length) * 0.45f;
        }
    }

    private static void AddNoise(float[] into, int start, int length, float volume, float smoothing = 0f)
    {
        // A fixed seed: the same sounds on every start.
        var state = 0x2545F491u;
        var last = 0f;
        for (var i = 0; i < length && start + i < into.Length; i++)
        {
            // A xorshift generator: the state must never be zero, since zero would only yield zero
            // again.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            // The top 24 bits fit a float exactly and are scaled to run from -1 to just under 1.
            var white = ((state >> 8) * (2f / 16777216f)) - 1f;
            // A simple low-pass filter: smoothing 0 passes the noise unchanged, while 0.6 moves
            // only 40 % of the way to each new value and sounds duller.
            last += (white - last) * (1f - smoothing);
            into[start + i] += last * Envelope(i, length) * volume;
        }
    }
}
