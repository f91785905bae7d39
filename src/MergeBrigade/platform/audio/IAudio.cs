namespace MergeBrigade.Platform.Audio;

/// <summary>
/// Sound as the game asks for it, by name. Volumes are 0 to 1; an effect plays at
/// master × effects, music at master × music. Unknown names play nothing.
/// </summary>
public interface IAudio
{
    float MasterVolume { get; set; }

    float MusicVolume { get; set; }

    float EffectsVolume { get; set; }

    /// <summary>Name of the music playing (or paused), or null.</summary>
    string? CurrentMusic { get; }

    void PlayEffect(string name);

    /// <summary>Starts a looping music track; the one that was playing stops.</summary>
    void PlayMusic(string name);

    void StopMusic();

    /// <summary>Pauses the music and every playing effect (going to the background).</summary>
    void PauseAll();

    void ResumeAll();
}
