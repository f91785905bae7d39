namespace MergeBrigade.Data;

/// <summary>The online-time awards: declared, and read only by the content check, which keeps the file sound.</summary>
public sealed class OnlineAwardConfig
{
    public OnlineAwardData[] awardDatas = [];
}
