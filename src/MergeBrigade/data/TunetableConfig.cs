namespace MergeBrigade.Data;

/// <summary>The lucky wheel: turn stock, refill time, jewel price and prize pool.</summary>
public sealed class TunetableConfig
{
    public int maxDialNum;

    public int dialTime;

    public int jewelLottoPrice;

    public TunetableData[] awardPool = [];
}
