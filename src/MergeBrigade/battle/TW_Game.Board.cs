using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Battle;

public sealed partial class TW_Game
{
    private static readonly WaitForSeconds RebuildPause = new(0.25f);

    /// <summary>True when a free slot exists; otherwise shows the full-board prompt.</summary>
    public static bool IsHasComPos()
    {
        var game = instance!;
        if (game.m_NoHasItem_List.Count > 0)
        {
            return true;
        }

        game.screens.OpenPrompt(3);
        return false;
    }

    public void OnAddHasItemList(int itemID)
    {
        if (!m_HasItem_List.Contains(itemID))
        {
            m_HasItem_List.Add(itemID);
        }

        m_NoHasItem_List.Remove(itemID);
        UI_Config.GetRankIntList(m_NoHasItem_List);
    }

    public void OnRemoveHasItemList(int itemID)
    {
        m_Reserved_List.Remove(itemID);
        if (!m_NoHasItem_List.Contains(itemID))
        {
            m_NoHasItem_List.Add(itemID);
        }

        m_HasItem_List.Remove(itemID);
        UI_Config.GetRankIntList(m_NoHasItem_List);
    }

    /// <summary>Takes the lowest free slot and marks it occupied, reserved for a soldier still on its way.</summary>
    public int GetNoHasItemID()
    {
        var itemID = m_NoHasItem_List[0];
        OnAddHasItemList(itemID);
        if (!m_Reserved_List.Contains(itemID))
        {
            m_Reserved_List.Add(itemID);
        }

        return itemID;
    }

    /// <summary>
    /// A won soldier lands on the lowest free slot straight away, with no card flying to it (no
    /// screens to fly on). With the board full it waits, owed in the record, for the first slot
    /// that frees; a line or level naming no soldier has nothing to land.
    /// </summary>
    public void LandSoldierAtOnce(int comID, int level)
    {
        var line = UI_Config.GetCompoundLevelData(comID);
        if (line == null || !SlashList.TryGetInt(line.soldierIDs, level - 1, out var soldierID) || soldierID <= 0)
        {
            return;
        }

        if (m_NoHasItem_List.Count == 0 || IsRebuilding || m_WaitingSoldier_List.Count > 0)
        {
            var ticket = UserData.AddOwedAward(100, comID, level.ToString(CultureInfo.InvariantCulture));
            m_WaitingSoldier_List.Add((comID, soldierID, level, ticket));
            return;
        }

        OnCreate_Soldier(GetNoHasItemID(), comID, soldierID, level);
    }

    /// <summary>Soldiers won on a full board land, oldest first, as slots free.</summary>
    private void OnUpdate_WaitingSoldiers()
    {
        while (m_WaitingSoldier_List.Count > 0 && m_NoHasItem_List.Count > 0 && !IsRebuilding)
        {
            var (comID, soldierID, level, ticket) = m_WaitingSoldier_List[0];
            m_WaitingSoldier_List.RemoveAt(0);
            // Created (and saved on its slot) before it stops being owed, so the record always names it once.
            OnCreate_Soldier(GetNoHasItemID(), comID, soldierID, level);
            UserData.RemoveOwedAward(ticket);
        }
    }

    /// <summary>
    /// A slot is taken while a soldier stands on it, walks to it, is held from it or waits on the
    /// delete question, or while a soldier on its way has it reserved — saved or not.
    /// </summary>
    public bool IsSlotTaken(int itemID)
    {
        if (m_Reserved_List.Contains(itemID) || UserData.GetCompoundItem_Soldier(itemID) > 0)
        {
            return true;
        }

        return IsHeldByLiveSoldier(itemID);
    }

    private static bool IsHeldByLiveSoldier(int itemID)
    {
        var soldiers = TW_GameTra.instance!.m_Soldier_Tra;
        for (var i = 0; i < soldiers.ChildCount; i++)
        {
            var s = soldiers.GetChild(i).GameObject.GetComponent<TW_Soldier>();
            if (s != null && s.itemID == itemID && s.HoldsSlot)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The slot a soldier released at <paramref name="_pos"/> settles on: a free slot strictly
    /// nearer than its own slot <paramref name="_id"/>, the first within half a cell ending the search.
    /// </summary>
    public int GetNoHasItemID(Vector3 _pos, int _id)
    {
        var tra = TW_GameTra.instance!;
        var p = BattleMath.Flat(_pos);
        var best = Vector3.Distance(p, tra.m_SoldierPos_List[_id]);
        foreach (var f in m_NoHasItem_List)
        {
            var d = Vector3.Distance(p, tra.m_SoldierPos_List[f]);
            if (best > d)
            {
                _id = f;
                if (d <= tra.length * 0.5f)
                {
                    break;
                }

                best = d;
            }
        }

        return _id;
    }

    /// <summary>The number of usable slots for the stored board-size upgrade.</summary>
    public static int GetBoardSize() =>
        UI_Config.GetSoldierSum(UserData.GetRecentUpgradeRare(StaticData.UT_ComItemLevel), UserData.GetUpgradeLevel(StaticData.UT_ComItemLevel));

    /// <summary>Every soldier of id <paramref name="soldierID"/> on the board takes up its new soldier-shop level.</summary>
    public void OnRefreshSoldierLevel(int soldierID)
    {
        var tra = TW_GameTra.instance;
        if (tra == null)
        {
            return;
        }

        foreach (var child in tra.m_Soldier_Tra.Children)
        {
            if (child.GameObject.GetComponent<TW_Soldier>() is { } soldier && soldier.soldierID == soldierID && !soldier.GameObject.IsDestroyed)
            {
                soldier.OnRefreshUpdateLevel();
            }
        }
    }

    /// <summary>Recomputes the board size; slots it adds become free, taken slots stay taken.</summary>
    public void OnRefreshSoldierSum()
    {
        SoldierSum = Math.Min(GetBoardSize(), TW_GameTra.instance!.m_SoldierPos_List.Count);
        for (var i = 0; i < SoldierSum; i++)
        {
            ShowSlotMarker(i);
            if (!IsSlotTaken(i))
            {
                OnRemoveHasItemList(i);
            }
        }
    }

    /// <summary>The saved soldiers are still coming back: slots not yet reached are in neither list.</summary>
    public bool IsRebuilding { get; private set; }

    /// <summary>Saved soldiers come back one by one from the spawn point, 0.25 s apart.</summary>
    private IEnumerator IOnInitSoldier()
    {
        var tra = TW_GameTra.instance!;
        IsRebuilding = true;
        SoldierSum = Math.Min(GetBoardSize(), tra.m_SoldierPos_List.Count);
        for (var i = 0; i < SoldierSum; i++)
        {
            ShowSlotMarker(i);
            if (IsHeldByLiveSoldier(i))
            {
                // A soldier already back was moved here meanwhile: the slot's record is its own.
                continue;
            }

            var comID = UserData.GetCompoundItem_CompoundID(i);
            if (comID > 0 && OnCreate_Soldier(i, comID, UserData.GetCompoundItem_Level(i), tra.m_CreateSoldierPos_Tra.Position, rebuilt: true) != null)
            {
                yield return RebuildPause;
                continue;
            }

            if (comID != 0)
            {
                // A slot record naming no soldier this game knows: the slot is free again.
                UserData.SetCompoundItem(i, 0, 0, 0, Vector3.Zero);
            }

            OnRemoveHasItemList(i);
        }

        IsRebuilding = false;
    }

    private void ShowSlotMarker(int i)
    {
        var tra = TW_GameTra.instance!;
        var marker = i < tra.m_Wall_Tra.ChildCount
            ? tra.m_Wall_Tra.GetChild(i).GameObject
            : Scene.Instantiate(m_ComItemPos_Prefab, tra.m_Wall_Tra);
        marker.SetActive(true);
        marker.Transform.Position = tra.m_SoldierPos_List[i];
    }

    /// <summary>
    /// Creates the soldier of merge line <paramref name="_comID"/> at <paramref name="_level"/> on a
    /// slot, after the tier roll; saves it, unlocks it and refreshes the board size.
    /// </summary>
    public TW_Soldier? OnCreate_Soldier(int _itemID, int _comID, int _level, Vector3 _startPos) =>
        OnCreate_Soldier(_itemID, _comID, _level, _startPos, rebuilt: false);

    /// <summary>
    /// The creation rule. A soldier <paramref name="rebuilt"/> from the save comes back as it was
    /// saved: the tier roll belongs to new soldiers only.
    /// </summary>
    private TW_Soldier? OnCreate_Soldier(int _itemID, int _comID, int _level, Vector3 _startPos, bool rebuilt)
    {
        var line = UI_Config.GetCompoundLevelData(_comID);
        if (line == null || _itemID < 0 || _itemID >= TW_GameTra.instance!.m_SoldierPos_List.Count)
        {
            return null;
        }

        OnAddHasItemList(_itemID);
        m_Reserved_List.Remove(_itemID);
        _level = Math.Max(_level, 1);

        var count = SlashList.Count(line.soldierIDs);
        var jump = false;
        if (rebuilt)
        {
            // A saved level past the end of its line (the tables changed) keeps the line's last soldier.
            _level = Math.Clamp(_level, 1, Math.Max(count, 1));
        }
        else
        {
            var r = Scene.Random.Range(0, 100);
            jump = _level - 1 >= count || (SlashList.TryGetInt(line.updateOdds, _level - 1, out var odds) && r < odds);
        }

        if (jump)
        {
            var next = UI_Config.GetCompoundLevelData(UI_Config.GetNextCompoundLevelID(line.rare + 1));
            if (next != null)
            {
                line = next;
                _comID = next.id;
                _level = 1;
            }
            else
            {
                // No line of the next tier: stay on the last level of this one.
                _level = Math.Clamp(_level, 1, Math.Max(count, 1));
            }
        }

        if (!SlashList.TryGetInt(line.soldierIDs, _level - 1, out var soldierID) || UI_Config.LoadObj(UI_Config.GetSoldierData(soldierID)?.prefab) == null)
        {
            OnRemoveHasItemList(_itemID);
            return null;
        }

        var tra = TW_GameTra.instance!;
        UserData.SetCompoundItem(_itemID, _comID, soldierID, _level, tra.m_SoldierPos_List[_itemID]);
        var soldier = SpawnSoldier(_itemID, _comID, soldierID, _level, _startPos);
        if (!UserData.IsUnlockSoldier(soldierID))
        {
            UserData.SetUnlockSoldier(soldierID, 1);

            // A soldier back from the save stood on the board before: it is known, not new.
            if (line.rare >= 1 && !rebuilt)
            {
                StartCoroutine(IOpen_UnlockAward(soldierID, soldierID, 1));
            }
        }

        UserData.SetSoldierMaxRareAndLevel(line.rare, _level);
        OnRefreshSoldierSum();
        return soldier;
    }

    /// <summary>Creates a given soldier on a slot, walking in from the spawn point; no roll, no unlock, but it counts as the best soldier when it is.</summary>
    public TW_Soldier? OnCreate_Soldier(int _itemID, int _comID, int _soldierID, int _level)
    {
        var tra = TW_GameTra.instance!;
        OnAddHasItemList(_itemID);
        m_Reserved_List.Remove(_itemID);
        UserData.SetCompoundItem(_itemID, _comID, _soldierID, _level, tra.m_SoldierPos_List[_itemID]);

        // A recruit or a gift counts towards the best soldier as much as a merge does.
        if (UI_Config.GetCompoundLevelData(_comID) is { } line)
        {
            UserData.SetSoldierMaxRareAndLevel(line.rare, _level);
        }

        return SpawnSoldier(_itemID, _comID, _soldierID, _level, tra.m_CreateSoldierPos_Tra.Position);
    }

    /// <summary>Creates a soldier that changes nothing on the board (the free-soldier panel's show).</summary>
    public TW_Soldier? OnCreate_Soldier_2(int _itemID, int _soldierID, int _level) =>
        SpawnSoldier(_itemID, 0, _soldierID, _level, TW_GameTra.instance!.m_CreateSoldierPos_Tra.Position);

    private TW_Soldier? SpawnSoldier(int itemID, int comID, int soldierID, int level, Vector3 startPos)
    {
        var data = UI_Config.GetSoldierData(soldierID);
        var template = data == null ? null : UI_Config.LoadObj(data.prefab);
        if (template == null)
        {
            return null;
        }

        var tra = TW_GameTra.instance!;
        var go = Scene.Instantiate(template, tra.m_Soldier_Tra);
        var soldier = go.GetComponent<TW_Soldier>() ?? go.AddComponent<TW_Soldier>();
        soldier.Init(itemID, comID, soldierID, level, startPos);
        go.Transform.LocalScale = Vector3.Zero;
        go.Transform.TweenScale(1f, 0.3f);
        Scene.Instantiate(m_CompoundEffect_Prefab, startPos, Quaternion.Identity, tra.m_Effect_Tra);
        return soldier;
    }

    /// <summary>Buys a level-1 soldier of the lowest tier for gold, onto the lowest free slot.</summary>
    public void OnBuySoldier(ulong _price, int _rare)
    {
        if (!IsHasComPos() || !screens.SubGold(_price))
        {
            return;
        }

        GameAdvert.instance?.IsShowInterstitial_3(StaticData.AD_BuySoldierVar);
        UserData.AddBuySoldierSum(_rare);
        var itemID = m_NoHasItem_List[0];
        var comID = UI_Config.GetNextCompoundLevelID(0);
        StatisticData.instance?.OnStatistic_BuySoldierLevel_Sum(comID);
        OnCreate_Soldier(itemID, comID, 1, TW_GameTra.instance!.m_CreateSoldierPos_Tra.Position);
        screens.OnInit_BuyPrice();
    }

    /// <summary>The price of the next soldier of a rarity.</summary>
    public static ulong GetBuySoldierPrice(int rare) =>
        UI_Config.GetBuyPrice(StaticData.buySoldierPrice, (ulong)UserData.GetBuySoldierSum(rare), rare);

    /// <summary>Starts the level the player record points at.</summary>
    public void OnStartGame()
    {
        if (screens.IsMainActive)
        {
            screens.OnInit_LevelObj();
        }

        gameState = GameState.Playing;
        mode = UserData.GetRecentMode();
        level = UserData.GetRecentLevel();
        TW_GameTra.instance!.Init();
        OnStart_CreateEnemy();
    }

    /// <summary>Chooses the level row (the last rows repeat, walked backwards, past the table's end).</summary>
    public void OnStart_CreateEnemy()
    {
        var row = GetLevelRow(level);
        if (row != null)
        {
            TW_CreateEnemy.instance!.Init(row);
        }
    }

    /// <summary>The level row a level number plays.</summary>
    public static LevelData? GetLevelRow(int level)
    {
        var levels = UI_Config.levelConfig.levels;
        var n = levels.Length;
        if (n == 0)
        {
            return null;
        }

        if (level < n)
        {
            return UI_Config.GetLevelData(UserData.GetRecentMode(), UserData.GetRecentLevel());
        }

        var loop = Math.Min(StaticData.loopLevel, n);
        return levels[n - 1 - ((level - n) % loop)];
    }
}
