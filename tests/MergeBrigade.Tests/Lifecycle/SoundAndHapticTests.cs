/*
 * Checks that sound effects, music and haptics each obey their own setting, and that a haptic
 * moves the camera and a widget only for a moment. The static UI_Config calls are the input; the
 * results are read from the scene's audio, which keeps the effects played, and from the hub's
 * haptic event. UserData holds the sound and shake settings, and a changed sound setting is passed
 * on to the audio with ApplySoundSetting.
 */
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Desktop.Audio;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.State;
using MergeBrigade.Tests.Ads;
using MergeBrigade.Tests.Testing;

namespace MergeBrigade.Tests.Lifecycle;

/// <summary>
/// The settings live in static classes, so these tests must not run beside others that use them.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class SoundAndHapticTests
{
    [Fact]
    public void Effects_follow_the_sound_setting_and_are_silent_under_an_ad()
    {
        var game = new AdScene(withAds: false);
        UI_Config.PlaySound(SoundEffect.Merge);
        UI_Config.PlaySound(SoundEffect.Boss);

        UserData.CloseSound();
        UI_Config.ApplySoundSetting();
        UI_Config.PlaySound(SoundEffect.Coin);
        Assert.Equal(0f, game.Audio.MasterVolume);

        UserData.OpenSound();
        UI_Config.ApplySoundSetting();
        UI_Config.IsPauseSound_True();
        UI_Config.PlaySound(SoundEffect.Shot);
        UI_Config.IsPauseSound_False();
        UI_Config.PlaySound(SoundEffect.Win);

        // Coin was asked for with the sound off and Shot during the pause, so both are missing and
        // neither is played later.
        Assert.Equal(["merge", "boss", "win"], game.Audio.Effects);
        Assert.Equal(1f, game.Audio.MasterVolume);
    }

    [Fact]
    public void Music_has_its_own_setting_and_starts_when_it_is_turned_on()
    {
        var game = new AdScene(withAds: false);
        UI_Config.CloseMusic();
        // Asking for music while it is off starts no track, so nothing plays silently at volume 0.
        UI_Config.PlayMusic();
        Assert.Null(game.Audio.CurrentMusic);
        Assert.Equal(0f, game.Audio.MusicVolume);

        // Turning the setting on starts the track by itself; no further PlayMusic call is needed.
        UI_Config.OpenMusic();
        Assert.Equal(SoundNames.Music, game.Audio.CurrentMusic);
        Assert.Equal(1f, game.Audio.MusicVolume);

        UI_Config.CloseMusic();
        // Turning it off stops the track rather than only muting it.
        Assert.Null(game.Audio.CurrentMusic);
        Assert.False(UI_Config.IsOpenMusic());
    }

    [Fact]
    public void Every_effect_has_the_name_of_a_synthesised_sound()
    {
        var names = Enum.GetValues<SoundEffect>().Select(SoundNames.Of);
        // Sequences are compared in order, and Enum.GetValues sorts by value, so a new effect
        // needs its name at the same position in SoundSynth.EffectNames.
        Assert.Equal(SoundSynth.EffectNames, names);
        Assert.Equal(SoundSynth.MusicName, SoundNames.Music);
        Assert.Equal(string.Empty, SoundNames.Of((SoundEffect)99));
    }

    /// <summary>
    /// Types 0 and 1 share one kind, and a type outside 0 to 8 gives no haptic and no exception.
    /// </summary>
    [Theory]
    [InlineData(0, HapticKind.Vibrate)]
    [InlineData(1, HapticKind.Vibrate)]
    [InlineData(2, HapticKind.Selection)]
    [InlineData(3, HapticKind.Success)]
    [InlineData(4, HapticKind.Warning)]
    [InlineData(5, HapticKind.Failure)]
    [InlineData(6, HapticKind.LightImpact)]
    [InlineData(7, HapticKind.MediumImpact)]
    [InlineData(8, HapticKind.HeavyImpact)]
    [InlineData(9, null)]
    [InlineData(-1, null)]
    public void A_haptic_type_becomes_its_kind_only_while_vibration_is_on(int type, HapticKind? kind)
    {
        var game = new AdScene(withAds: false);
        var felt = new List<HapticKind>();
        game.Hub.OnHaptic += felt.Add;

        UserData.CloseShake();
        UI_Config.PlayShakeType(type);
        // The direct call is tried as well, since it must obey the setting just as the numbered
        // one does.
        UI_Config.PlayShake_HeavyImpact();
        Assert.Empty(felt);

        UserData.OpenShake();
        UI_Config.PlayShakeType(type);
        // A null kind expects an empty list; any other expects exactly one event.
        Assert.Equal(kind is { } k ? [k] : [], felt);
    }

    [Fact]
    public void A_haptic_shakes_the_camera_and_swells_the_widget_briefly_then_both_settle_where_they_were()
    {
        var game = new AdScene(withAds: false);
        var camera = new GameObject(game.Scene, "Camera").AddComponent<HapticCameraShake>();
        // The resting position and scale are not the defaults, so settling at zero or at scale one
        // would be caught.
        camera.Transform.LocalPosition = new Vector3(0, 10, -8);
        var widget = new GameObject(game.Scene, "Button").AddComponent<HapticUiPulse>();
        widget.Transform.LocalScale = new Vector3(2, 2, 1);
        game.Step();

        UI_Config.PlayShakeType(8);
        // Three frames in, the effect is still running and both objects are away from rest.
        game.Step(3);
        Assert.NotEqual(new Vector3(0, 10, -8), camera.Transform.LocalPosition);
        Assert.True(widget.Transform.LocalScale.X > 2f);

        game.StepSeconds(1f);
        Assert.False(camera.IsShaking);
        // Exact equality: the pose is restored, with no small offset left to add up over many
        // haptics.
        Assert.Equal(new Vector3(0, 10, -8), camera.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), widget.Transform.LocalScale);

        UserData.CloseShake();
        UI_Config.PlayShakeType(8);
        // The same type and number of frames as before, so only the setting can explain the
        // stillness.
        game.Step(3);
        Assert.Equal(new Vector3(0, 10, -8), camera.Transform.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), widget.Transform.LocalScale);
    }
}
