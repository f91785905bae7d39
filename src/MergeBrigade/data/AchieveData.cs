/*
 * Holds one achievement or task as plain public fields; the strings start empty, not null, so a
 * new instance can be read without null checks.
 */
namespace MergeBrigade.Data;

/// <summary>An achievement or daily task with its stages.</summary>
public sealed class AchieveData
{
    public int id;

    public string name = string.Empty;

    public string info = string.Empty;

    public string type = string.Empty;

    public int daily;

    public string target = string.Empty;

    public string rewardTypes = string.Empty;

    public string rewardIDs = string.Empty;

    public string rewardNums = string.Empty;

    public int game;

    public string tagSprite = string.Empty;

    public string explain = string.Empty;
}
