using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    /// <summary>
    /// Raised for each haptic the player's vibration setting lets through. The desktop has no
    /// motor: the battle camera shakes and the interface pulses instead (see <see cref="HapticPattern"/>).
    /// </summary>
    public event Action<HapticKind>? OnHaptic;

    /// <summary>Plays haptic type 0 to 8; any other type does nothing.</summary>
    public static void PlayShakeType(int type)
    {
        switch (type)
        {
            case 0:
            case 1:
                PlayShake_Vibrate();
                break;
            case 2:
                PlayShake_Selection();
                break;
            case 3:
                PlayShake_Success();
                break;
            case 4:
                PlayShake_Warning();
                break;
            case 5:
                PlayShake_Failure();
                break;
            case 6:
                PlayShake_LightImpact();
                break;
            case 7:
                PlayShake_MediumImpact();
                break;
            case 8:
                PlayShake_HeavyImpact();
                break;
        }
    }

    public static void PlayShake_Vibrate() => PlayHaptic(HapticKind.Vibrate);

    public static void PlayShake_Selection() => PlayHaptic(HapticKind.Selection);

    public static void PlayShake_Success() => PlayHaptic(HapticKind.Success);

    public static void PlayShake_Warning() => PlayHaptic(HapticKind.Warning);

    public static void PlayShake_Failure() => PlayHaptic(HapticKind.Failure);

    public static void PlayShake_LightImpact() => PlayHaptic(HapticKind.LightImpact);

    public static void PlayShake_MediumImpact() => PlayHaptic(HapticKind.MediumImpact);

    public static void PlayShake_HeavyImpact() => PlayHaptic(HapticKind.HeavyImpact);

    /// <summary>Passes the haptic on when the vibration setting is on.</summary>
    public static void PlayHaptic(HapticKind kind)
    {
        if (UserData.IsOpenShake())
        {
            instance?.OnHaptic?.Invoke(kind);
        }
    }
}
