namespace MergeBrigade.Data;

/// <summary>An online-time award (declared; no table loads it).</summary>
public sealed class OnlineAwardData
{
    public int id;

    public int time;

    public int awardType_0;

    public int awardID_0;

    public string awardNum_0 = string.Empty;

    public int awardType_1;

    public int awardID_1;

    public string awardNum_1 = string.Empty;
}
