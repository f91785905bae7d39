/*
 * Builds the listed effects and the one music track as WAV data in the constructor, then plays
 * them by name, ignoring names it does not hold. Volumes and the current track's name are kept in
 * a SilentAudio, and the methods here use that name to find the native stream they act on. Music
 * is streamed from unmanaged memory, so Update has to run while a track plays, and Dispose
 * releases both the streams and their memory.
 */
using System.Runtime.InteropServices;
using MergeBrigade.Platform.Audio;
using Raylib_cs;

namespace MergeBrigade.Desktop.Audio;

/// <summary>Plays the synthesised sounds through raylib. Create it only once the audio device is ready.</summary>
public sealed unsafe class RaylibAudio : IAudio, IDisposable
{
    private readonly Dictionary<string, Sound> effects = new(StringComparer.Ordinal);
    /// <summary>
    /// Data is the unmanaged block its stream reads from; this class owns it and frees it in
    /// Dispose.
    /// </summary>
    private readonly Dictionary<string, (Music Stream, nint Data)> music = new(StringComparer.Ordinal);
    private readonly SilentAudio settings = new();
    private bool paused;
    private bool disposed;

    public RaylibAudio()
    {
        foreach (var name in SoundSynth.EffectNames)
        {
            var bytes = WaveFile.FromSamples(SoundSynth.Effect(name) ?? [], SoundSynth.SampleRate);
            var wave = Raylib.LoadWaveFromMemory(".wav", bytes);
            effects[name] = Raylib.LoadSoundFromWave(wave);
            // The sound has its own copy of the samples, so the wave can go at once.
            Raylib.UnloadWave(wave);
        }

        AddMusic(SoundSynth.MusicName, WaveFile.FromSamples(SoundSynth.Music(), SoundSynth.SampleRate));
    }

    public float MasterVolume
    {
        get => settings.MasterVolume;
        set
        {
            settings.MasterVolume = value;
            // A playing stream keeps the volume it was last given, so a change has to be pushed to
            // it.
            ApplyMusicVolume();
        }
    }

    public float MusicVolume
    {
        get => settings.MusicVolume;
        set
        {
            settings.MusicVolume = value;
            ApplyMusicVolume();
        }
    }

    public float EffectsVolume
    {
        get => settings.EffectsVolume;
        // Nothing is pushed here: PlayEffect reads the volume at each start, and a sound already
        // playing keeps its level.
        set => settings.EffectsVolume = value;
    }

    public string? CurrentMusic => settings.CurrentMusic;

    public void PlayEffect(string name)
    {
        // An effect asked for during a pause is dropped, not held back for later.
        if (paused || !effects.TryGetValue(name, out var sound))
        {
            return;
        }

        Raylib.SetSoundVolume(sound, MasterVolume * EffectsVolume);
        Raylib.PlaySound(sound);
    }

    public void PlayMusic(string name)
    {
        if (!music.TryGetValue(name, out var track))
        {
            return;
        }

        // Only one track is current at a time, so the old one stops before its name is replaced;
        // asking for the same track again restarts it.
        StopMusic();
        settings.PlayMusic(name);
        Raylib.SetMusicVolume(track.Stream, MasterVolume * MusicVolume);
        Raylib.PlayMusicStream(track.Stream);
        // A track chosen during a pause is started and paused at once, so that ResumeAll can carry
        // it on.
        if (paused)
        {
            Raylib.PauseMusicStream(track.Stream);
        }
    }

    public void StopMusic()
    {
        // The stream is looked up by the current name, so this must come before the settings are
        // told to stop.
        if (CurrentMusic != null && music.TryGetValue(CurrentMusic, out var track))
        {
            Raylib.StopMusicStream(track.Stream);
        }

        settings.StopMusic();
    }

    public void PauseAll()
    {
        paused = true;
        if (CurrentMusic != null && music.TryGetValue(CurrentMusic, out var track))
        {
            Raylib.PauseMusicStream(track.Stream);
        }

        foreach (var sound in effects.Values)
        {
            Raylib.PauseSound(sound);
        }
    }

    public void ResumeAll()
    {
        paused = false;
        if (CurrentMusic != null && music.TryGetValue(CurrentMusic, out var track))
        {
            Raylib.ResumeMusicStream(track.Stream);
        }

        foreach (var sound in effects.Values)
        {
            Raylib.ResumeSound(sound);
        }
    }

    /// <summary>Feeds the music stream; call once a frame.</summary>
    public void Update()
    {
        if (CurrentMusic != null && music.TryGetValue(CurrentMusic, out var track))
        {
            Raylib.UpdateMusicStream(track.Stream);
        }
    }

    public void Dispose()
    {
        // A second call would free the same unmanaged blocks again.
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var sound in effects.Values)
        {
            Raylib.UnloadSound(sound);
        }

        foreach (var (stream, data) in music.Values)
        {
            // The stream goes first, because it reads from the block freed on the next line.
            Raylib.UnloadMusicStream(stream);
            NativeMemory.Free((void*)data);
        }
    }

    private void AddMusic(string name, byte[] wav)
    {
        // The stream reads from this memory while it plays, so it lives outside the managed heap.
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(data, wav.Length));
        // The native call takes a C string, so the file type is spelled out in bytes with its
        // closing zero.
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var stream = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
        stream.Looping = true;
        music[name] = (stream, (nint)data);
    }

    private void ApplyMusicVolume()
    {
        if (CurrentMusic != null && music.TryGetValue(CurrentMusic, out var track))
        {
            Raylib.SetMusicVolume(track.Stream, MasterVolume * MusicVolume);
        }
    }
}
