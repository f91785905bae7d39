namespace MergeBrigade.Data;

/// <summary>The online-time awards (declared; not loaded).</summary>
public sealed class OnlineAwardConfig
{
    public OnlineAwardData[] awardDatas = [];
}
