/*
 * Keeps one soldier offer of the shop and moves it between locked, on offer and waiting. Init
 * alone works out the state: it reads the player's best soldier and the records UserData keeps
 * under refreshName, stores the result in buyState and redraws the tile. A click requests a
 * rewarded ad, whose callback grants the soldier, clears the offer record and starts the wait;
 * Update then polls the clock and, once it runs out, has a new soldier drawn and saved. These
 * steps write UserData first and call Init last, so the picture follows the saved records.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Screens.Shop;

/// <summary>
/// A soldier offered by the shop for a rewarded ad. It opens once the player's best soldier is
/// good enough, and after a claim offers a newly drawn soldier when its cool-down has run out.
/// </summary>
public sealed class UI_Shop_Item_Soldier : Component, IUpdatable
{
    public const float CardScale = 0.74f;
    public static readonly Vector2 Size = new(318, 300);
    private static readonly Vector2 PillSize = new(250, 70);

    /// <summary>
    /// The bounds handed to Random.Range for the rarity of a new draw; randomLevel does the same
    /// for its level.
    /// </summary>
    public Vector2Int randomRare = new(1, 2);
    public Vector2Int randomLevel = new(1, 2);
    public int curRare = 1;
    public int curLevel = 1;
    public int curComID;
    /// <summary>
    /// When true, an open offer becomes state 3: the portrait is blacked out under the padlock
    /// icon, yet the tile can still be claimed.
    /// </summary>
    public bool isRandom;
    /// <summary>
    /// Key of this tile's saved records: first opening, cool-down stamp, offer flag and drawn
    /// soldier. Tiles sharing a key would share one offer.
    /// </summary>
    public string refreshName = "DrawSoldier_0";
    public int refreshTime = 1800;
    public int unlockRare = 1;
    public int unlockLevel = 1;
    public string unlockInfo = string.Empty;
    public float curTime;
    public UI_OpenGift_Item_Soldier m_Card = null!;
    public GameObject m_UnlockImg_Obj = null!;

    /// <summary>The clock shown instead of the padlock while a taken offer waits for its next soldier.</summary>
    public GameObject m_WaitImg_Obj = null!;

    /// <summary>The dark plate under the caption of a locked or a waiting card.</summary>
    public GameObject m_Caption_Obj = null!;
    public Text m_UnlockInfo_Text = null!;
    public Text m_RefreshTime_Text = null!;
    public GameObject m_FreeDraw_Obj = null!;
    public AwardData awardData = new();
    /// <summary>
    /// 0 is locked, 1 on offer, 2 waiting for the next soldier, 3 on offer as a silhouette. Only 1
    /// and 3 accept a click.
    /// </summary>
    public int buyState;

    private Button button = null!;
    private int shownSeconds = -1;
    private float sinceCheck;
    private bool bound;

    public static UI_Shop_Item_Soldier Build(Transform parent, string name, Vector2 position)
    {
        var tile = UiKit.Box(parent, name, UiKit.Top, position, Size, Palette.CardInset, 30f);
        var item = tile.GameObject.AddComponent<UI_Shop_Item_Soldier>();
        item.button = tile.GameObject.AddComponent<Button>();
        item.button.TargetGraphic = tile;
        item.m_Card = UI_OpenGift_Item_Soldier.Build(tile.Transform, "m_Card");
        item.m_Card.GetComponent<RectTransform>()!.Place(UiKit.Top, new Vector2(0, 14), UI_OpenGift_Item_Soldier.Size);
        item.m_Card.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
        item.m_Card.m_Name_Text.GameObject.Transform.Parent!.GameObject.SetActive(false);
        var lockIcon = UiKit.Icon(tile.Transform, "m_UnlockImg_Obj", "Sprites/Icon/Lock", UiKit.Top, new Vector2(0, 60), new Vector2(110));
        item.m_UnlockImg_Obj = lockIcon.GameObject;
        item.m_WaitImg_Obj = UiKit.Icon(tile.Transform, "m_WaitImg_Obj", "Sprites/Icon/Clock", UiKit.Top, new Vector2(0, 66), new Vector2(96)).GameObject;

        var at = new Vector2(0, -14);
        var pill = PillSize;
        var plate = UiKit.Box(tile.Transform, "m_Caption_Obj", UiKit.Bottom, new Vector2(0, -10), new Vector2(pill.X + 10, 82), Palette.Pill, 24f);
        plate.RaycastTarget = false;
        item.m_Caption_Obj = plate.GameObject;
        // The object's name doubles as the text key that OnShowClosed looks up, so renaming it
        // changes the caption.
        item.m_UnlockInfo_Text = Caption(plate.Transform, "txt_shop_soldier_locked");
        item.m_RefreshTime_Text = Caption(plate.Transform, "m_RefreshTime_Text");
        var free = UiKit.Box(tile.Transform, "m_FreeDraw_Obj", UiKit.Bottom, at, pill, Palette.Accent, 35f);
        free.RaycastTarget = false;
        item.m_FreeDraw_Obj = free.GameObject;
        UiKit.Icon(free.Transform, "Ad", "Sprites/Icon/Ad", UiKit.Left, new Vector2(14, 0), new Vector2(52));
        UiKit.KeyLabel(free.Transform, "txt_btn_free", UiKit.Left, new Vector2(70, 0), new Vector2(168, 70), Metrics.FontSmall, Palette.Text).OutlineWidth = 3f;
        return item;
    }

    // Two lines at most inside the card's plate, in every language: a long caption shrinks.
    private static Text Caption(Transform plate, string name)
    {
        // The text gets 240 by 74 inside a plate of 260 by 82, and may shrink from size 28 down to
        // 18.
        var text = UiKit.Label(plate, name, UiKit.Center, Vector2.Zero, new Vector2(PillSize.X - 10, 74), 28f, Palette.Text);
        text.LineSpacing = 0.9f;
        text.MinFontSize = 18f;
        return text;
    }

    /// <summary>Refreshes the offer: locked, on offer, on offer as a silhouette, or cooling down.</summary>
    public void Init()
    {
        Bind();
        m_FreeDraw_Obj.SetActive(false);
        var maxRare = UserData.GetSoldierMaxRare();
        // Rarity outranks level. With unlockRare 1 and unlockLevel 1, a best rarity of 2 opens the
        // tile at whatever level, a best rarity of 1 needs level 1, and 0 stays locked.
        var unlocked = unlockRare < maxRare || (maxRare == unlockRare && UserData.GetSoldierMaxLevel() >= unlockLevel);
        if (!unlocked)
        {
            buyState = 0;
        }
        else
        {
            // The first soldier is drawn only once the tile is unlocked. The mark set afterwards
            // keeps later calls of Init from replacing the saved offer.
            if (UserData.IsFirstOpenUI(refreshName))
            {
                OnDrawSoldier();
                UserData.SetFirstOpenUI(refreshName, 1);
            }

            curTime = UI_Config.GetWaitLeft(refreshTime, refreshName);
            // The saved offer flag decides, not the clock. If the wait ran out while the shop was
            // closed, the state is still 2 here, and a later reading in Update draws the new
            // soldier.
            buyState = !UserData.IsADsBuySoldier(refreshName) ? 2 : isRandom ? 3 : 1;
        }

        switch (buyState)
        {
            case 1:
            case 3:
                OnShowOffer(buyState == 3);
                break;
            default:
                OnShowClosed(buyState == 0);
                break;
        }

        button.Interactable = buyState is 1 or 3;
    }

    public void Update()
    {
        if (buyState != 2)
        {
            return;
        }

        // sinceCheck is carried from frame to frame by reference; a frame that yields no reading
        // leaves the shown time alone.
        if (!ShopCooldown.TryRead(ref sinceCheck, Time.DeltaTime, refreshTime, refreshName, out var left))
        {
            return;
        }

        curTime = left;
        if (left <= 0)
        {
            OnRefreshSoldier();
            return;
        }

        OnShowRefreshTime();
    }

    public void OnClick_Item_Btn()
    {
        // The free slot is checked before the ad is requested, so no ad is asked for while the
        // soldier has nowhere to go.
        if (TW_Game.instance == null || !TW_Game.IsHasComPos() || buyState is 0 or 2)
        {
            return;
        }

        GameAdvert.instance?.ShowRequestRewardBasedVideo(refreshName, OnBuy_Success);
    }

    /// <summary>After the reward: the offered soldier flies to a free slot and the cool-down starts.</summary>
    public void OnBuy_Success()
    {
        // The stamp must be saved before Init runs below, because Init measures the remaining wait
        // from the records under this key.
        UserData.SetTodayTime(refreshName);
        buyState = 2;
        // A recruit paid with an ad is bought as much as one paid with gold.
        UserData.AddStatSoldierBought();
        awardData = new AwardData();
        awardData.SetAwardData(100, curComID, curLevel.ToString(CultureInfo.InvariantCulture));
        TW_Game.instance?.OnAddAwardAnim(awardData, UiPoint.Of(GameObject));
        // With the flag at 0 the following Init arrives at state 2 and shows the clock; left at 1,
        // the same soldier would be on offer again.
        UserData.SetIsADsBuySoldier(refreshName, 0);
        Init();
    }

    /// <summary>Offers a newly drawn soldier.</summary>
    public void OnRefreshSoldier()
    {
        UserData.SetTodayTime(refreshName);
        OnDrawSoldier();
        Init();
    }

    protected internal override void OnEnable() => Init();

    private void OnDrawSoldier()
    {
        curRare = Scene.Random.Range(randomRare.x, randomRare.y);
        curLevel = Scene.Random.Range(randomLevel.x, randomLevel.y);
        curComID = UI_Config.GetrRandomCompoundLevelID(curRare);
        // Only the ID and level are saved with the raised offer flag. The rarity is not, so
        // OnShowOffer takes it back from the filled card.
        UserData.SetADsBuySoldierData(refreshName, curComID, curLevel);
        UserData.SetIsADsBuySoldier(refreshName, 1);
    }

    private void OnShowOffer(bool silhouette)
    {
        m_FreeDraw_Obj.SetActive(true);
        // The offer is read from the saved records rather than the fields, so it survives a
        // restart of the game.
        curComID = UserData.GetADsBuySoldierData_ID(refreshName);
        curLevel = UserData.GetADsBuySoldierData_Level(refreshName);
        awardData = new AwardData();
        awardData.SetAwardData(100, curComID, curLevel.ToString(CultureInfo.InvariantCulture));
        m_Card.OnShowSoldier(curComID, curLevel);
        curRare = m_Card.rare;
        m_UnlockImg_Obj.SetActive(silhouette);
        m_WaitImg_Obj.SetActive(false);
        m_Caption_Obj.SetActive(false);
        m_UnlockInfo_Text.GameObject.SetActive(false);
        m_RefreshTime_Text.GameObject.SetActive(false);
        m_Card.m_Soldier_Img.Color = silhouette ? Color.Black : Color.White;
    }

    private void OnShowClosed(bool locked)
    {
        // The free-ad pill needs no hiding here, since Init has switched it off before choosing a
        // view.
        m_Card.m_Level_Obj.SetActive(false);
        m_Card.OnShowStars(-1);
        m_Card.OnShowFrame(0);
        m_Card.m_Soldier_Img.Color = Color.Black;

        // A taken offer is not locked: it shows a clock and when to come back.
        m_UnlockImg_Obj.SetActive(locked);
        m_WaitImg_Obj.SetActive(!locked);
        m_Caption_Obj.SetActive(true);
        m_UnlockInfo_Text.GameObject.SetActive(locked);
        m_RefreshTime_Text.GameObject.SetActive(!locked);
        if (locked)
        {
            unlockInfo = UI_Config.GetTxt(m_UnlockInfo_Text.GameObject.Name);
            // The caption counts rarities from 1 while the data counts from 0, so unlockRare 1 is
            // shown as 2.
            m_UnlockInfo_Text.Value = unlockInfo.Replace("%n", (unlockRare + 1).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }
        else
        {
            // No remaining time equals -1, so the count remembered from an earlier wait cannot be
            // mistaken for the current one.
            shownSeconds = -1;
            OnShowRefreshTime();
        }
    }

    private void OnShowRefreshTime() => ShopCooldown.ShowLeft(m_RefreshTime_Text, curTime, ref shownSeconds, "txt_shop_come_back");

    private void Bind()
    {
        // Init runs on each enable and after each claim or refresh; without this guard every run
        // would add another listener and one click would request several ads.
        if (bound)
        {
            return;
        }

        bound = true;
        button.OnClick.AddListener(OnClick_Item_Btn);
    }
}
