namespace MergeBrigade.Data;

/// <summary>The kinds of haptic feedback the game asks for.</summary>
public enum HapticKind
{
    Vibrate,
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
