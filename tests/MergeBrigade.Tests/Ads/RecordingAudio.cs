/*
 * Stands in for the game's audio in the ad tests. Volumes, current music and the pause flag live
 * in one SilentAudio that the other calls forward to, while PlayEffect only appends the name to
 * Effects, in call order and with repeats kept.
 */
using MergeBrigade.Platform.Audio;

namespace MergeBrigade.Tests.Ads;

/// <summary>Silent audio that remembers what it was asked to play and whether it is paused.</summary>
public sealed class RecordingAudio : IAudio
{
    private readonly SilentAudio settings = new();

    public List<string> Effects { get; } = [];

    public bool IsPaused => settings.IsPaused;

    public float MasterVolume
    {
        get => settings.MasterVolume;
        set => settings.MasterVolume = value;
    }

    public float MusicVolume
    {
        get => settings.MusicVolume;
        set => settings.MusicVolume = value;
    }

    public float EffectsVolume
    {
        get => settings.EffectsVolume;
        set => settings.EffectsVolume = value;
    }

    public string? CurrentMusic => settings.CurrentMusic;

    /// <summary>
    /// Records the name even while paused or at zero volume, since neither setting is looked at
    /// here.
    /// </summary>
    public void PlayEffect(string name) => Effects.Add(name);

    public void PlayMusic(string name) => settings.PlayMusic(name);

    public void StopMusic() => settings.StopMusic();

    public void PauseAll() => settings.PauseAll();

    public void ResumeAll() => settings.ResumeAll();
}
