/*
 * Shows one gift box with either its ad button or its jewel button, depending on a timer kept as a
 * stamp in the player record. Init picks the button and starts the countdown; Update re-reads the
 * time left through ShopCooldown and calls Init again when it reaches zero. Paying jewels opens
 * the gift and leaves the timer alone, while a finished ad comes back through OnADDraw, which
 * stamps the claim, opens the gift and restarts the wait. Offer values must be in the fields
 * before Init runs.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Services;
using MergeBrigade.State;

namespace MergeBrigade.Screens.Shop;

/// <summary>
/// A gift box of the shop: opened for jewels at any time, or by a rewarded ad once its timer has run
/// out. The timer is measured between stamps in the player record, so it runs while the game is closed.
/// </summary>
public sealed class UI_Shop_Item_Gift : Component, IUpdatable
{
    /// <summary>
    /// The gift type is added to form the text key of the box's name: type 4 reads
    /// "txt_shop_gift_4".
    /// </summary>
    public const string NameKey = "txt_shop_gift_";
    public static readonly Vector2 Size = new(486, 370);

    public int freeOpenTime = 1800;
    /// <summary>
    /// Keys the stamp and the first-use flag, and is also the name passed to the ad request and the
    /// jewel payment, so two boxes must not share it.
    /// </summary>
    public string freeOpenName = "OpenGift_0";
    public int freeOpenGiftType = 2;
    public int jewelOpenGiftType = 2;
    public int ADOpenGiftType = 2;
    public ulong jewelDrawPrice = 20;
    /// <summary>
    /// Lets the box skip its wait until the first claim; without it even a new player's box goes by
    /// the stamp.
    /// </summary>
    public bool isFirstFree;
    /// <summary>
    /// When false the box has no timer or ad at all and is sold for jewels only.
    /// </summary>
    public bool isFreeTime = true;
    public GameObject m_Time_Obj = null!;
    public Text m_Time_Text = null!;
    public Button m_FreeDraw_Btn_Obj = null!;
    public Button m_JewelDraw_Btn_Obj = null!;
    public Button m_ADDraw_Btn_Obj = null!;
    public Text m_JewelPrice_Text = null!;
    public Image m_Gift_Img = null!;
    public Text m_Name_Text = null!;
    public string timeInfo = string.Empty;
    public int curTime;
    /// <summary>
    /// True when the ad draw is ready; it chooses the button in Init, stops the polling in Update
    /// and guards the ad click.
    /// </summary>
    public bool isFreeDraw;

    private float sinceCheck;
    /// <summary>
    /// The seconds last written to the label; -1 makes the next OnShowTime write.
    /// </summary>
    private int shownTime = -1;
    private bool bound;

    public static UI_Shop_Item_Gift Build(Transform parent, string name, Vector2 position)
    {
        var tile = UiKit.Box(parent, name, UiKit.Top, position, Size, Palette.CardInset, 30f);
        var item = tile.GameObject.AddComponent<UI_Shop_Item_Gift>();
        var glow = UiKit.Icon(tile.Transform, "Glow", SpriteNames.Glow, UiKit.Top, new Vector2(0, -10), new Vector2(250));
        glow.Color = Palette.Flash with { A = 0.35f };
        item.m_Gift_Img = UiKit.Icon(tile.Transform, "m_Gift_Img", SpriteNames.GiftOf(2), UiKit.Top, new Vector2(0, 8), new Vector2(170));
        item.m_Name_Text = UiKit.Label(tile.Transform, "m_Name_Text", UiKit.Top, new Vector2(0, 170), new Vector2(Size.X - 20, 50), Metrics.FontBody, Palette.Text);
        item.m_Time_Obj = UiKit.Place(tile.Transform, "m_Time_Obj", UiKit.Top, new Vector2(0, 220), new Vector2(Size.X - 60, 40)).GameObject;
        UiKit.Icon(item.m_Time_Obj.Transform, "Clock", "Sprites/Icon/Clock", UiKit.Left, new Vector2(6, 0), new Vector2(42));
        // The object's name is also the text key that Init looks up for the words after the
        // countdown, so renaming it would lose them.
        item.m_Time_Text = UiKit.Label(item.m_Time_Obj.Transform, "txt_shop_free_time", UiKit.Left, new Vector2(54, 0), new Vector2(Size.X - 120, 40), 30f, Palette.TextMuted, TextAnchor.MiddleLeft);
        item.m_Time_Text.Wrap = false;
        var buttonSize = new Vector2(320, 90);
        // The buttons share one place at the bottom; Init hides all of them before it shows the
        // one that applies.
        var at = new Vector2(0, -14);
        item.m_ADDraw_Btn_Obj = UI_AwardBox.AdButton(tile.Transform, "m_ADDraw_Btn_Obj", "txt_btn_free", UiKit.Bottom, at, buttonSize);
        item.m_FreeDraw_Btn_Obj = UiKit.CaptionButton(tile.Transform, "m_FreeDraw_Btn_Obj", "txt_btn_free", UiKit.Bottom, at, buttonSize, ButtonStyle.Primary);
        item.m_JewelDraw_Btn_Obj = JewelButton(tile.Transform, "m_JewelDraw_Btn_Obj", UiKit.Bottom, at, buttonSize, out item.m_JewelPrice_Text);
        return item;
    }

    /// <summary>A button showing a jewel and a price on a blue face.</summary>
    public static Button JewelButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, out Text price)
    {
        var button = UiKit.Button(parent, name, anchor, position, size, ButtonStyle.Secondary);
        var face = UiKit.Face(button);
        // The icon is a square 30 smaller than the button is high, and the price takes the rest.
        // For 320 by 90 the icon is 60 wide from x = 20, and the price runs from 84 to 300,
        // leaving the same 20 on the right.
        var icon = size.Y - 30f;
        UiKit.Icon(face, "Jewel", SpriteNames.Jewel, UiKit.Left, new Vector2(20, 0), new Vector2(icon));
        price = UiKit.Label(face, "m_JewelPrice_Text", UiKit.Left, new Vector2(icon + 24, 0), new Vector2(size.X - icon - 44, size.Y - Metrics.ButtonDepth), Metrics.FontButton, Palette.Text);
        price.OutlineWidth = 3f;
        price.Wrap = false;
        return button;
    }

    /// <summary>Refreshes which draw is offered and the countdown.</summary>
    public void Init()
    {
        Bind();
        m_Gift_Img.Sprite = SpriteNames.GiftOf(ADOpenGiftType);
        m_Name_Text.Value = UI_Config.GetTxt(NameKey + ADOpenGiftType.ToString(CultureInfo.InvariantCulture));
        // All buttons go off first, so both the early return below and the normal path start from
        // the same state.
        m_FreeDraw_Btn_Obj.GameObject.SetActive(false);
        m_JewelDraw_Btn_Obj.GameObject.SetActive(false);
        m_ADDraw_Btn_Obj.GameObject.SetActive(false);
        m_JewelPrice_Text.Value = UI_Config.OnNumConversions(jewelDrawPrice, 2);
        if (!isFreeTime)
        {
            m_Time_Obj.SetActive(false);
            m_JewelDraw_Btn_Obj.GameObject.SetActive(true);
            return;
        }

        m_Time_Obj.SetActive(true);
        // Taken anew on each refresh, so the words follow the current language.
        timeInfo = UI_Config.GetTxt(m_Time_Text.GameObject.Name);
        isFreeDraw = false;
        if (isFirstFree && UserData.IsFirstOpenUI(freeOpenName))
        {
            // Stamps the time although nothing has been claimed yet; the flag stays set, so each
            // Init comes back here and keeps the box free until OnADDraw clears it.
            UserData.SetTodayTime(freeOpenName);
            curTime = 0;
            isFreeDraw = true;
        }
        else
        {
            // For a 14400 second box claimed an hour ago this gives about 10800, so the jewel
            // button and the countdown show; at zero or below the ad button takes over.
            curTime = UI_Config.GetWaitLeft(freeOpenTime, freeOpenName);
            isFreeDraw = curTime <= 0;
        }

        m_Time_Obj.SetActive(!isFreeDraw);
        m_ADDraw_Btn_Obj.GameObject.SetActive(isFreeDraw);
        m_JewelDraw_Btn_Obj.GameObject.SetActive(!isFreeDraw);
        // Forces the label to be written again even at an unchanged second, since timeInfo may
        // have changed.
        shownTime = -1;
        OnShowTime();
    }

    public void Update()
    {
        // A box without a timer, or one already free, has nothing to count down.
        if (!isFreeTime || isFreeDraw)
        {
            return;
        }

        if (!ShopCooldown.TryRead(ref sinceCheck, Time.DeltaTime, freeOpenTime, freeOpenName, out var left))
        {
            return;
        }

        curTime = left;
        if (left <= 0)
        {
            // Switches from the jewel button to the ad button and sets isFreeDraw, which ends the
            // polling.
            Init();
            return;
        }

        OnShowTime();
    }

    public void OnClick_JewelDraw_Btn()
    {
        // The gift opens only if the jewels were taken. No stamp is written, so buying neither
        // shortens nor restarts the wait for the ad draw.
        if (UI_Top.instance is { } top && top.SubJewel(jewelDrawPrice, freeOpenName))
        {
            UI_OpenGift.Open(jewelOpenGiftType, 1, 0);
        }
    }

    public void OnClick_ADDraw_Btn()
    {
        if (isFreeDraw)
        {
            // Only asks for the ad; the gift is opened by OnADDraw, which the ad service calls
            // back.
            GameAdvert.instance?.ShowRequestRewardBasedVideo(freeOpenName, OnADDraw);
        }
    }

    /// <summary>After the reward: stamps the claim, opens the gift and restarts the timer.</summary>
    public void OnADDraw()
    {
        // The flag has to be cleared before Init below, which would otherwise take its first-free
        // branch and offer the box again with no wait.
        if (isFirstFree && UserData.IsFirstOpenUI(freeOpenName))
        {
            UserData.SetFirstOpenUI(freeOpenName, 1);
        }

        // Starts the wait at the claim itself, replacing any stamp Init wrote when the box was
        // merely shown.
        UserData.SetTodayTime(freeOpenName);
        UI_OpenGift.Open(ADOpenGiftType, 1, 0);
        Init();
    }

    /// <summary>
    /// Showing the shop again re-reads the stamp, so time that passed while the tile was hidden
    /// counts.
    /// </summary>
    protected internal override void OnEnable() => Init();

    private void OnShowTime()
    {
        // Reads come several times a second but the time is in whole seconds, so repeats are
        // dropped before any text is built.
        if (curTime == shownTime)
        {
            return;
        }

        shownTime = curTime;
        m_Time_Text.Value = UI_Config.GetCountdownText(curTime) + timeInfo;
    }

    /// <summary>
    /// Init runs on every refresh, so without this guard the listeners would pile up and one click
    /// would pay or ask for an ad several times.
    /// </summary>
    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_JewelDraw_Btn_Obj.OnClick.AddListener(OnClick_JewelDraw_Btn);
        m_ADDraw_Btn_Obj.OnClick.AddListener(OnClick_ADDraw_Btn);
    }
}
