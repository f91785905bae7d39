using System.Numerics;
using MergeBrigade.State;

namespace MergeBrigade.Data;

public partial class UI_Config
{
    /// <summary>
    /// The number of open board slots for a board-size tier and level; opens the slots it counts.
    /// A slot once open stays open.
    /// </summary>
    public static int GetSoldierSum(int rare, int level)
    {
        var sum = 0;
        foreach (var item in compoundItemConfig.datas)
        {
            var open = UserData.GetUnlockCompoundItem(item.id) == 1
                || item.unlockRare < rare
                || (item.unlockRare == rare && item.unlockLevel <= level);
            if (open)
            {
                UserData.SetUnlockCompoundItem(item.id, 1);
                sum++;
            }
        }

        return sum;
    }

    /// <summary>The chain of a rarity whose soldier at the merge level is the one given; 0 when none.</summary>
    public static int GetCompoundLevelID(int soldierID, int rare, int level)
    {
        foreach (var chain in compoundLevelConfig.levelDatas)
        {
            if (chain.rare == rare && SlashList.TryGetInt(chain.soldierIDs, level - 1, out var id) && id == soldierID)
            {
                return chain.id;
            }
        }

        return 0;
    }

    /// <summary>
    /// A chain drawn uniformly from the best rarity not above <paramref name="rare"/>. Below every
    /// rarity it draws from the lowest; 0 only when there are no chains at all.
    /// </summary>
    public static int GetNextCompoundLevelID(int rare)
    {
        var hub = instance;
        if (hub == null || hub.rareList.Count == 0)
        {
            return 0;
        }

        var key = hub.rareList[0];
        foreach (var r in hub.rareList)
        {
            if (r > rare)
            {
                break;
            }

            key = r;
        }

        return Draw(hub, hub.compoundLevel_Dic[key]);
    }

    /// <summary>
    /// A chain of the rarity whose first soldier is unlocked, drawn uniformly. When none is
    /// unlocked every chain of the rarity is a candidate; a rarity without chains falls back to
    /// <see cref="GetNextCompoundLevelID"/>.
    /// </summary>
    public static int GetrRandomCompoundLevelID(int rare)
    {
        var hub = instance;
        if (hub == null || !hub.compoundLevel_Dic.TryGetValue(rare, out var ids))
        {
            return GetNextCompoundLevelID(rare);
        }

        var unlocked = new List<int>(ids.Count);
        foreach (var id in ids)
        {
            var chain = GetCompoundLevelData(id);
            if (chain != null && SlashList.TryGetInt(chain.soldierIDs, 0, out var first) && UserData.IsUnlockSoldier(first))
            {
                unlocked.Add(id);
            }
        }

        return Draw(hub, unlocked.Count > 0 ? unlocked : ids);
    }

    /// <summary>Sorts ascending in place (a shell sort halving its gap) and returns the same list.</summary>
    public static List<int> GetRankIntList(List<int> list)
    {
        for (var gap = list.Count / 2; gap > 0; gap /= 2)
        {
            for (var i = gap; i < list.Count; i++)
            {
                var value = list[i];
                var j = i;
                while (j >= gap && list[j - gap] > value)
                {
                    list[j] = list[j - gap];
                    j -= gap;
                }

                list[j] = value;
            }
        }

        return list;
    }

    /// <summary>
    /// The weighted draw: <paramref name="dic"/> holds, in insertion order, each key and the running
    /// total of the weights up to it; the result is the first key whose total exceeds num, or -1.
    /// </summary>
    public static int GetDicKey(int num, Dictionary<int, int> dic)
    {
        foreach (var pair in dic)
        {
            if (pair.Value > num)
            {
                return pair.Key;
            }
        }

        return -1;
    }

    /// <summary>The angle from a to b in degrees, in [0, 360), turning about (0, n, 0).</summary>
    public static float GetVectorAngle(Vector3 a, Vector3 b, int n)
    {
        var angle = Angle(a, b);
        var side = Vector3.Dot(new Vector3(0f, n, 0f), Vector3.Cross(a, b));
        var signed = side < 0f ? -angle : angle;
        return signed < 0f ? signed + 360f : signed;
    }

    private static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    private static int Draw(UI_Config hub, List<int> ids) =>
        ids.Count == 0 ? 0 : ids[hub.Scene.Random.Range(0, ids.Count)];
}
