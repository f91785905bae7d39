/*
 * Checks the synthesised effects, the music loop and the WAV bytes by their numbers alone, without
 * playing anything.
 */
using System.Buffers.Binary;
using MergeBrigade.Desktop.Audio;

namespace MergeBrigade.Tests.Window;

public sealed class SoundTests
{
    [Fact]
    public void EveryNamedEffectIsAShortAudibleUnclippedSound()
    {
        foreach (var name in SoundSynth.EffectNames)
        {
            var samples = SoundSynth.Effect(name);
            Assert.NotNull(samples);
            var seconds = samples.Length / (float)SoundSynth.SampleRate;
            // Samples over the rate give seconds, so both an empty effect and an overlong one
            // fail.
            Assert.InRange(seconds, 0.03f, 1.5f);
            var peak = samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.05f, 1f);
        }

        // An unknown name gives null instead of throwing.
        Assert.Null(SoundSynth.Effect("no-such-sound"));
    }

    [Fact]
    public void MusicLoopsWithoutAClick()
    {
        var music = SoundSynth.Music();

        Assert.InRange(music.Length / (float)SoundSynth.SampleRate, 4f, 20f);
        Assert.True(music.Max(MathF.Abs) <= 1f);

        // The loop's seam: both ends near silence, so the jump is inaudible.
        Assert.True(MathF.Abs(music[^1] - music[0]) < 0.05f);
    }

    [Fact]
    public void WaveFileHeaderDescribesTheSamples()
    {
        // Four 16-bit samples make 8 bytes of data behind a 44-byte header, so sample n sits at 44
        // + 2n.
        var wav = WaveFile.FromSamples([0f, 1f, -1f, 2f], 22050);
        var s = wav.AsSpan();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes, the tag and the size field.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(s[46..]));
        // Full scale is symmetric: -1 becomes -32767, not -32768.
        Assert.Equal(-short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(s[48..]));
        Assert.Equal(short.MaxValue, BinaryPrimitives.ReadInt16LittleEndian(s[50..])); // clamped
    }
}
