namespace MergeBrigade.Data;

/// <summary>An award pool entry (lucky wheel, award box, gift tables).</summary>
public sealed class TunetableData
{
    public int id;

    public int awardType;

    public int awardID;

    public string awardNum = string.Empty;

    public int odds;
}
