namespace MergeBrigade.Platform.Audio;

/// <summary>The audio of headless runs and of machines with no sound device: it keeps the settings and plays nothing.</summary>
public sealed class SilentAudio : IAudio
{
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;

    public float MasterVolume
    {
        get => master;
        set => master = Math.Clamp(value, 0f, 1f);
    }

    public float MusicVolume
    {
        get => music;
        set => music = Math.Clamp(value, 0f, 1f);
    }

    public float EffectsVolume
    {
        get => effects;
        set => effects = Math.Clamp(value, 0f, 1f);
    }

    public string? CurrentMusic { get; private set; }

    public bool IsPaused { get; private set; }

    public void PlayEffect(string name)
    {
    }

    public void PlayMusic(string name) => CurrentMusic = name;

    public void StopMusic() => CurrentMusic = null;

    public void PauseAll() => IsPaused = true;

    public void ResumeAll() => IsPaused = false;
}
