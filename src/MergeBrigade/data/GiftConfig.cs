namespace MergeBrigade.Data;

/// <summary>One gift type's table, read afresh on every request.</summary>
public sealed class GiftConfig
{
    public int openAwardTypeNum;

    public int openAwardNum;

    public TunetableData[] gifts = [];
}
