/*
 * Holds one row of the enemy table as plain public fields; numbers start at zero and texts empty
 * until filled.
 */
namespace MergeBrigade.Data;

/// <summary>An enemy or boss kind.</summary>
public sealed class EnemyData
{
    public int id;

    public int type;

    public double blood;

    public double armor;

    public double magicRes;

    public double moveSpeed;

    public string prefab = string.Empty;

    public string name = string.Empty;

    public string info = string.Empty;

    public string sprite = string.Empty;
}
