/*
 * Carries one gift row as plain fields, with two awards of type, id and amount; both amounts are
 * text, unlike the integer odds and price.
 */
namespace MergeBrigade.Data;

/// <summary>A big-gift entry.</summary>
public sealed class FreeGiftData
{
    public int id;

    public int drawType;

    public string title = string.Empty;

    public int odds;

    public int jewelPrice;

    public int awardType;

    public int awardID;

    public string awardNum = string.Empty;

    public int freeAwardType;

    public int freeAwardID;

    public string freeAwardNum = string.Empty;

    public string info = string.Empty;

    public string tag = string.Empty;
}
