using MergeBrigade.Platform.Audio;
using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    /// <summary>Save key of the music setting: 0 (or missing) on, 1 off, as the sound setting.</summary>
    public const string MusicKey = "music";

    private bool isAdvertPaused;
    private bool isBackgroundPaused;
    private bool isAudioPaused;
    private bool wantsMusic;

    /// <summary>True while a full-screen ad has the game and its sound standing still.</summary>
    public bool IsAdvertPaused => isAdvertPaused;

    private IAudio Audio => Scene.Services.Audio;

    public static bool IsOpenMusic() => UserData.Store.GetInt(MusicKey) == 0;

    public static void OpenMusic()
    {
        UserData.Store.SetInt(MusicKey, 0);
        ApplySoundSetting();
    }

    public static void CloseMusic()
    {
        UserData.Store.SetInt(MusicKey, 1);
        ApplySoundSetting();
    }

    /// <summary>A full-screen ad covers the game: silence and freeze it.</summary>
    public static void IsPauseSound_True()
    {
        var hub = instance;
        if (hub == null)
        {
            return;
        }

        hub.isAdvertPaused = true;
        hub.Time.TimeScale = 0f;
        hub.ApplyAudio();
    }

    /// <summary>The ad closed: time runs again; the volume comes back only when the sound setting is on.</summary>
    public static void IsPauseSound_False()
    {
        var hub = instance;
        if (hub == null)
        {
            return;
        }

        hub.isAdvertPaused = false;
        hub.Time.TimeScale = 1f;
        hub.ApplyAudio();
    }

    /// <summary>Puts the sound and music settings and both volumes into effect; call after the player changes one.</summary>
    public static void ApplySoundSetting() => instance?.ApplyAudio();

    /// <summary>Plays an effect when the sound setting is on and no ad has the sound paused.</summary>
    public static void PlaySound(SoundEffect effect)
    {
        var hub = instance;
        if (hub == null || hub.isAdvertPaused || hub.isBackgroundPaused || !UserData.IsOpenSound())
        {
            return;
        }

        var name = SoundNames.Of(effect);
        if (name.Length > 0)
        {
            hub.Audio.PlayEffect(name);
        }
    }

    /// <summary>Starts the battle music; it stays off while the music setting is off and starts when it is turned on.</summary>
    public static void PlayMusic()
    {
        var hub = instance;
        if (hub == null)
        {
            return;
        }

        hub.wantsMusic = true;
        hub.ApplyAudio();
    }

    public static void StopMusic()
    {
        var hub = instance;
        if (hub == null)
        {
            return;
        }

        hub.wantsMusic = false;
        hub.Audio.StopMusic();
    }

    private void ApplyAudio()
    {
        var audio = Audio;
        audio.MasterVolume = !isAdvertPaused && UserData.IsOpenSound() ? 1f : 0f;
        var musicOn = IsOpenMusic();
        audio.MusicVolume = musicOn ? UserData.GetMusicVolume() : 0f;
        audio.EffectsVolume = UserData.GetEffectsVolume();
        if (wantsMusic && musicOn && audio.CurrentMusic == null)
        {
            audio.PlayMusic(SoundNames.Music);
        }
        else if (!musicOn && audio.CurrentMusic != null)
        {
            audio.StopMusic();
        }

        var pause = isAdvertPaused || isBackgroundPaused;
        if (pause != isAudioPaused)
        {
            isAudioPaused = pause;
            if (pause)
            {
                audio.PauseAll();
            }
            else
            {
                audio.ResumeAll();
            }
        }
    }
}
