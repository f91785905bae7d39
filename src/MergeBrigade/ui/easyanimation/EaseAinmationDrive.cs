using System.Numerics;

namespace MergeBrigade.Ui.EasyAnimation;

/// <summary>Maps elapsed time to an eased value: time to a value between two numbers, then through the easing.</summary>
public sealed class EaseAinmationDrive
{
    public float maxTime;
    public float startNum;
    public float overNum;
    public Vector3 startVector;
    public Vector3 overVector;
    public EaseActionMethod easeType;

    public EaseAinmationDrive(float maxTime, float startNum, float overNum, EaseActionMethod easeType)
    {
        this.maxTime = maxTime;
        this.startNum = startNum;
        this.overNum = overNum;
        this.easeType = easeType;
        startVector = Vector3.One * startNum;
        overVector = Vector3.One * overNum;
    }

    public EaseAinmationDrive(float maxTime, Vector3 startVector, Vector3 overVector, EaseActionMethod easeType)
    {
        this.maxTime = maxTime;
        this.startVector = startVector;
        this.overVector = overVector;
        this.easeType = easeType;
    }

    /// <summary>The easing applied to the value interpolated at <paramref name="time"/> (held within [0, maxTime]).</summary>
    public float getProgress(float time)
    {
        if (!(maxTime > 0))
        {
            // No length: the value is already at its end.
            return EaseAction.GetEaseAction(easeType, overNum);
        }

        var t = Math.Clamp(time, 0f, maxTime);
        return EaseAction.GetEaseAction(easeType, startNum + (t / maxTime * (overNum - startNum)));
    }
}
