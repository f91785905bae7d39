namespace MergeBrigade.Battle.Awards;

/// <summary>
/// One award: a type code (0 gold, 1 jewels, 2 offline-gold multiple, 3 to 8 boost seconds,
/// 10 gift, 100 soldier, 300 upgrade chips), an id whose meaning depends on the type, and the
/// amount as decimal text.
/// </summary>
public sealed class AwardData
{
    public int type;

    public int id;

    public string num = "0";

    public void SetAwardData(int _type, int _id, string _num)
    {
        type = _type;
        id = _id;
        num = _num;
    }
}
