/*
 * Holds the soldier side of the save: board slots, unlocks, levels, chips, buy counts, the best
 * soldier and the last award box. Nothing is cached here; each getter reads the shared store and
 * each setter writes to it, so the store has to be bound first. Most keys come from a prefix
 * joined to an id, rarity, type or name, so changing a prefix loses sight of values already saved.
 * Additions and spends read the held value, compute, then go through the matching setter.
 */
using System.Numerics;

namespace MergeBrigade.State;

public static partial class UserData
{
    /// <summary>Records the soldier on a board slot; soldier, chain and level 0 clear it.</summary>
    public static void SetCompoundItem(int itemID, int comID, int soldierID, int level, Vector3 pos)
    {
        store.SetInt(Key("CompoundItem_Soldier_", itemID), soldierID);
        store.SetInt(Key("CompoundItem_CompoundID_", itemID), comID);
        store.SetInt(Key("CompoundItem_Level_", itemID), level);
        store.SetFloat(Key("CompoundItem_PosX_", itemID), pos.X);
        store.SetFloat(Key("CompoundItem_PosY_", itemID), pos.Y);
        store.SetFloat(Key("CompoundItem_PosZ_", itemID), pos.Z);
    }

    public static int GetCompoundItem_Soldier(int itemID) => store.GetInt(Key("CompoundItem_Soldier_", itemID));

    public static int GetCompoundItem_CompoundID(int itemID) => store.GetInt(Key("CompoundItem_CompoundID_", itemID));

    /// <summary>
    /// An empty or never written slot reads level 0, unlike the soldier and upgrade levels below,
    /// which start at 1.
    /// </summary>
    public static int GetCompoundItem_Level(int itemID) => store.GetInt(Key("CompoundItem_Level_", itemID));

    public static void SetUnlockCompoundItem(int id, int isUnlock) => store.SetInt(Key("UnlockCompoundItem_", id), isUnlock);

    public static int GetUnlockCompoundItem(int id) => store.GetInt(Key("UnlockCompoundItem_", id));

    public static void SetUnlockSoldier(int id, int num) => store.SetInt(Key("UnlockSoldier_", id), num);

    /// <summary>
    /// Any count above zero means unlocked; a missing key reads 0 and so means locked.
    /// </summary>
    public static bool IsUnlockSoldier(int id) => store.GetInt(Key("UnlockSoldier_", id)) > 0;

    public static int GetUpdateSoldierLevel(int id) => store.GetInt(Key("UpdateSoldierLevel_", id), 1);

    public static void SetUpdateSoldierLevel(int id, int level) => store.SetInt(Key("UpdateSoldierLevel_", id), level);

    public static int GetSoldierChipSum(int id) => store.GetInt(Key("SoldierChipSum_", id));

    public static void SetSoldierChipSum(int id, int sum) => store.SetInt(Key("SoldierChipSum_", id), sum);

    /// <summary>
    /// Kept apart for each rarity; GetStatSoldiersBought adds up rarities 0 to 3 when its own
    /// counter was never stored.
    /// </summary>
    public static int GetBuySoldierSum(int rare) => store.GetInt(Key("BuySoldierSum_", rare));

    /// <summary>Every store of a buy count counts once towards the "buysoldier" achievements and tasks.</summary>
    public static void SetBuySoldierSum(int rare, int sum)
    {
        SubmitAchievement("buysoldier", 1);
        store.SetInt(Key("BuySoldierSum_", rare), sum);
    }

    /// <summary>
    /// Goes through SetBuySoldierSum, so one purchase also counts once towards the achievement;
    /// submitting it here as well would count it twice.
    /// </summary>
    public static void AddBuySoldierSum(int rare) => SetBuySoldierSum(rare, AddSaturated(GetBuySoldierSum(rare), 1));

    public static int GetSoldierMaxRare() => store.GetInt("SoldierMaxRare");

    public static int GetSoldierMaxLevel() => store.GetInt("SoldierMaxLevel", 1);

    /// <summary>Keeps the best soldier ever created: higher rarity first, then higher level.</summary>
    public static void SetSoldierMaxRareAndLevel(int rare, int level)
    {
        var maxRare = GetSoldierMaxRare();
        // With rarity 2, level 5 held, (3, 1) replaces it although the level drops, and (2, 6)
        // does too; (2, 5) and (1, 9) change nothing. Both keys are written together because the
        // level only has meaning beside its rarity.
        if (rare > maxRare || (rare == maxRare && level > GetSoldierMaxLevel()))
        {
            store.SetInt("SoldierMaxRare", rare);
            store.SetInt("SoldierMaxLevel", level);
        }
    }

    public static int GetUpgradeChipSum(string type) => store.GetInt(Key("UpgradeChipSum_", type));

    public static void SetUpgradeChipSum(string type, int sum) => store.SetInt(Key("UpgradeChipSum_", type), sum);

    public static void AddUpgradeChip(string type, int num) => SetUpgradeChipSum(type, AddSaturated(GetUpgradeChipSum(type), num));

    /// <summary>Spends chips; false and nothing changes when fewer are held, or the amount is negative.</summary>
    public static bool SubUpgradeChip(string type, int num)
    {
        var held = GetUpgradeChipSum(type);
        // Without the negative test, spending -5 from 10 would pass the second check and leave 15.
        // Spending 0 succeeds and leaves the count as it was.
        if (num < 0 || held < num)
        {
            return false;
        }

        SetUpgradeChipSum(type, held - num);
        return true;
    }

    public static int GetUpgradeLevel(string type) => store.GetInt(Key("UpgradeLevel_", type), 1);

    public static void SetUpgradeLevel(string type, int level) => store.SetInt(Key("UpgradeLevel_", type), level);

    public static int GetRecentUpgradeRare(string type) => store.GetInt(Key("RecentUpgradeRare_", type));

    public static void SetRecentUpgradeRare(string type, int rare) => store.SetInt(Key("RecentUpgradeRare_", type), rare);

    public static void SetADsBuySoldierData(string name, int id, int level)
    {
        store.SetInt(Key("ADsBuySoldierData_ID_", name), id);
        store.SetInt(Key("ADsBuySoldierData_Level_", name), level);
    }

    public static int GetADsBuySoldierData_ID(string name) => store.GetInt(Key("ADsBuySoldierData_ID_", name));

    public static int GetADsBuySoldierData_Level(string name) => store.GetInt(Key("ADsBuySoldierData_Level_", name), 1);

    public static void SetIsADsBuySoldier(string name, int isBuy) => store.SetInt(Key("IsADsBuySoldier_", name), isBuy);

    /// <summary>
    /// A name never written reads as 1, hence true; only a stored value other than 1 turns it
    /// false.
    /// </summary>
    public static bool IsADsBuySoldier(string name) => store.GetInt(Key("IsADsBuySoldier_", name), 1) == 1;

    /// <summary>
    /// There is one record for all boxes, so each call overwrites the previous one. The amount is
    /// kept as text, and reads "0" before the first call.
    /// </summary>
    public static void SetRecentAwardBoxData(int type, int id, string num, int dataID)
    {
        store.SetInt("RecentAwardBoxData_Type", type);
        store.SetInt("RecentAwardBoxData_ID", id);
        store.SetString("RecentAwardBoxData_Num", num);
        store.SetInt("RecentAwardBoxData_DataID", dataID);
    }

    public static int GetRecentAwardBoxData_Type() => store.GetInt("RecentAwardBoxData_Type");

    public static int GetRecentAwardBoxData_ID() => store.GetInt("RecentAwardBoxData_ID");

    public static string GetRecentAwardBoxData_Num() => store.GetString("RecentAwardBoxData_Num", "0");

    public static int GetRecentAwardBoxData_DataID() => store.GetInt("RecentAwardBoxData_DataID");
}
