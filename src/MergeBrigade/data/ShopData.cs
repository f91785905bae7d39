namespace MergeBrigade.Data;

/// <summary>A shop offer row (the shop's offers live on its items; nothing reads these).</summary>
public sealed class ShopData
{
    public int id;

    public int[] awardTypes = [];

    public int[] awardIDs = [];

    public string[] awardNums = [];

    public string newPrice = string.Empty;

    public string oldPrice = string.Empty;

    public int isHot;

    public int tagType;

    public string tagInfo = string.Empty;

    public string info = string.Empty;
}
