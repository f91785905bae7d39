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

    /// <summary>
    /// The offline panel's multiplier of the offline gold rate while this is the level to play, so a
    /// night away pays about the same share of a level's gold early and late; 1 when a table leaves it out.
    /// </summary>
    public double offlineVar = 1;

    public string enemyIDs = string.Empty;

    public string randomEnemyOdds = string.Empty;

    public int enemySum;

    public int bossID;

    public int giftID;

    public string explain = string.Empty;
}
