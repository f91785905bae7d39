using MergeBrigade.Platform.Tweens;

namespace MergeBrigade.Ui.EasyAnimation;

/// <summary>The easing table of the animation kit; the same curves the tweens use.</summary>
public static class EaseAction
{
    /// <summary>The eased value of <paramref name="x"/>; an ease type outside the table returns x.</summary>
    public static float GetEaseAction(EaseActionMethod ease_type, float x) =>
        ease_type is < EaseActionMethod.Linear or > EaseActionMethod.InOutElastic ? x : Easing.Evaluate((Ease)(int)ease_type, x);

    public static float GetEaseAction(int ease_type, float x) => GetEaseAction((EaseActionMethod)ease_type, x);
}
