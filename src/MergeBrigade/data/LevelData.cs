namespace MergeBrigade.Data;

/// <summary>One row of the level table.</summary>
public sealed class LevelData
{
    public int mode;

    public int level;

    public int levelType;

    public int passAwardType;

    public int passAwardID;

    public string passAwardNum = string.Empty;

    public string enemyIDs = string.Empty;

    public string randomEnemyOdds = string.Empty;

    public int enemySum;

    public int bossID;

    public int giftID;

    public string explain = string.Empty;
}
