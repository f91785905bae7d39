using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.SoldierPanels;
using MergeBrigade.State;

namespace MergeBrigade.Screens.Flights;

/// <summary>
/// The card of a soldier just won: it reserves a free board slot at once, shows the soldier where
/// it was won, flies into the buy-soldier button while shrinking, and then the soldier lands on the
/// reserved slot. On a full board it says so and waits for a slot, so the soldier is never lost.
/// </summary>
public sealed class UI_AddSoldier_Anim : Component
{
    /// <summary>Where the card flies when there is no bottom bar: the bottom middle of the canvas.</summary>
    public static readonly Vector2 FallbackTarget = new(540, 1800);

    public Image m_ItemBG_Img = null!;
    public Image m_BackGlow_Img = null!;
    public Image m_Soldier_Img = null!;
    public Image m_Glow_Img = null!;
    public GameObject m_Level_Obj = null!;
    public Text m_Level_Text = null!;
    public Transform m_Star_List_Tra = null!;
    public Text m_Name_Text = null!;

    public int comID;
    public int soldierID;
    public int level;
    public int rare;

    /// <summary>The reserved board slot; −1 while the board is full.</summary>
    public int itemID = -1;

    /// <summary>The record's ticket of the soldier while it waits for a slot (it is owed, not yet on the board); −1 otherwise.</summary>
    public int owedTicket = -1;

    public SoldierCard card = null!;

    private static readonly WaitForSeconds Half = new(0.5f);

    /// <summary>A new card under <paramref name="parent"/>, not yet started.</summary>
    public static UI_AddSoldier_Anim Create(Transform parent)
    {
        var card = SoldierCard.Build(parent, "UI_AddSoldier_Anim", UiKit.Center, Vector2.Zero);
        var rect = card.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        var anim = card.GameObject.AddComponent<UI_AddSoldier_Anim>();
        anim.card = card;
        anim.m_ItemBG_Img = card.m_ItemBG_Img;
        anim.m_BackGlow_Img = card.m_BackGlow_Img;
        anim.m_Soldier_Img = card.m_Soldier_Img;
        anim.m_Glow_Img = card.m_Glow_Img;
        anim.m_Level_Obj = card.m_Level_Obj;
        anim.m_Level_Text = card.m_Level_Text;
        anim.m_Star_List_Tra = card.m_Star_List_Tra;
        anim.m_Name_Text = card.m_Name_Text;
        return anim;
    }

    /// <summary>
    /// Starts the card of level <paramref name="_level"/> of merge line <paramref name="_comID"/>
    /// at a canvas point (z is not used on the canvas), under <paramref name="parent"/>.
    /// </summary>
    public void Init(int _comID, int _level, float startPos_x, float startPos_y, float startPos_z, Transform parent)
    {
        var game = TW_Game.instance;
        if (game != null && game.m_NoHasItem_List.Count > 0)
        {
            itemID = game.GetNoHasItemID();
        }
        else
        {
            itemID = -1;
            game?.screens.OpenPrompt(3);
        }

        Transform.SetParent(parent, false);
        Transform.SetAsLastSibling();
        Transform.LocalScale = Vector3.One;
        GetComponent<RectTransform>()!.CanvasPosition = new Vector2(startPos_x, startPos_y);

        level = _level;
        comID = _comID;
        var line = UI_Config.GetCompoundLevelData(_comID);
        soldierID = line != null && SlashList.TryGetInt(line.soldierIDs, _level - 1, out var id) ? id : 0;
        if (itemID < 0 && soldierID > 0)
        {
            // No slot yet: the soldier is owed in the record until one frees, so a quit while it waits keeps it.
            owedTicket = UserData.AddOwedAward(100, _comID, _level.ToString(CultureInfo.InvariantCulture));
        }

        Save();
        var data = card.Fill(soldierID, _level);
        rare = data?.rare ?? 0;
        // The badge follows the battle's rarity art, as the soldier's own badge on the field does.
        if (game != null && rare < game.m_SoldierRare_Colors.Length)
        {
            card.m_LevelBG_Img.Color = game.m_SoldierRare_Colors[rare];
            card.m_LevelBG_Img.Sprite = game.m_SoldierRare_Sprites[rare] ?? SoldierCard.RareBadge(rare);
        }
        StartCoroutine(IArrive());
    }

    private IEnumerator IArrive()
    {
        if (soldierID <= 0)
        {
            // A line or level that names no soldier has nothing to land.
            Release();
            GameObject.Destroy();
            yield break;
        }

        Transform.PopIn(0.2f);
        yield return Half;
        if (itemID < 0)
        {
            yield return new WaitUntil(HasFreeSlot);
            itemID = TW_Game.instance!.GetNoHasItemID();
            Save();
        }

        var rect = GetComponent<RectTransform>()!;
        rect.Slide(rect.AnchoredPosition, rect.AnchoredPosition + (Target() - rect.CanvasPosition), 0.5f);
        Transform.TweenScale(0f, 0.5f);
        yield return Half;
        TW_Game.instance?.OnCreate_Soldier(itemID, comID, soldierID, level);
        GameObject.Destroy();
    }

    /// <summary>The soldier is the player's from the moment its slot is reserved: a game closed mid-flight finds it there.</summary>
    private void Save()
    {
        if (itemID >= 0 && soldierID > 0 && TW_GameTra.instance is { } tra)
        {
            UserData.SetCompoundItem(itemID, comID, soldierID, level, tra.m_SoldierPos_List[itemID]);
            UserData.RemoveOwedAward(owedTicket);
            owedTicket = -1;
        }
    }

    private static bool HasFreeSlot() => TW_Game.instance is { } game && game.m_NoHasItem_List.Count > 0;

    /// <summary>The middle of the buy-soldier button on the canvas.</summary>
    private static Vector2 Target() =>
        UI_Bottom.instance is { } bottom && bottom.GameObject.ActiveInHierarchy
            ? bottom.m_BuySoldier_Btn_Obj.GetComponent<RectTransform>()!.CanvasRect.Center
            : FallbackTarget;

    private void Release()
    {
        if (itemID >= 0 && TW_Game.instance is { } game)
        {
            game.OnRemoveHasItemList(itemID);
        }

        itemID = -1;
    }

    protected internal override void OnDestroy()
    {
        if (card != null)
        {
            card.Transform.KillTweens();
        }
    }
}
