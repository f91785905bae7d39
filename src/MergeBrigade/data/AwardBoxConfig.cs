namespace MergeBrigade.Data;

/// <summary>The main screen's award box.</summary>
public sealed class AwardBoxConfig
{
    public int showTime;

    public int coolTime;

    public TunetableData[] awardPool = [];
}
