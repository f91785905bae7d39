/*
 * Shows the seven sign-in days and grants the current day's award when the player leaves. UserData
 * holds a running count of sign-ins, from which the panel derives the week and the day within it.
 * Opening fills the tiles through UI_SignIn_Item.Init and then sets their claimed and today
 * markers. The sign-in button, the close button and the back key share one handler, which claims
 * if today is still open, closes the panel and then calls OnEveryDayFirstGame. Tiles are found by
 * their position in the list, so they must be created in day order.
 */
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.SignIn;

/// <summary>
/// The daily sign-in: a week of seven awards, one per sign-in. The week counts sign-ins, not
/// calendar days, so a missed day loses nothing. Leaving the panel takes today's award when it is
/// still open, and hands the start-of-run chain on.
/// </summary>
public sealed class UI_SignIn : UIParent
{
    /// <summary>
    /// Serves as both the tile count and the divisor of the sign-in count. The layout in Build is
    /// drawn for exactly seven, so changing this number alone breaks the rows.
    /// </summary>
    public const int Days = 7;

    public static UI_SignIn? instance;

    /// <summary>The main screen's next step of the start-of-run chain; the main screen sets it.</summary>
    public static Action? OnEveryDayFirstGame;

    public Transform m_SignIn_List_Obj = null!;
    public Button m_SignIn_Btn_Obj = null!;
    public GameObject m_AlreadyReceived_Obj = null!;
    public Button m_Return_Btn_Obj = null!;
    /// <summary>
    /// Completed weeks, counted from 0; signInNum is the zero-based day within the current one, and
    /// so also the index of its tile.
    /// </summary>
    public int signInWeek;
    public int signInNum;

    public override bool ClosesOnBackKey => true;

    public static UI_SignIn Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_SignIn>(layer, UIID.UI_SignIn);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, Vector2.Zero, new Vector2(980, 1240));
        UiKit.CardTitle(body, "txt_title_signin");
        UiKit.KeyLabel(body.Transform, "txt_signin_info", UiKit.Top, new Vector2(0, 150), new Vector2(880, 90), Metrics.FontSmall, Palette.TextMuted);

        var list = UiKit.Place(body.Transform, "m_SignIn_List_Obj", UiKit.Top, new Vector2(0, 260), new Vector2(900, 700));
        panel.m_SignIn_List_Obj = list.Transform;
        var tile = new Vector2(210, 330);
        for (var i = 0; i < Days; i++)
        {
            // Four days on the first row, then two and the wide seventh day.
            var row = i < 4 ? 0 : 1;
            var size = i == Days - 1 ? new Vector2(440, tile.Y) : tile;
            // Tiles 210 wide at a step of 230 leave gaps of 20. The fourth ends at 690 + 210 =
            // 900, the list's width, and the seventh starts at 460 and with its 440 ends at 900
            // too.
            var x = row == 0 ? (i * 230f) : ((i - 4) * 230f);
            BuildDay(list.Transform, i + 1, new Vector2(x, row * 360f), size);
        }

        panel.m_SignIn_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_SignIn_Btn_Obj", "txt_btn_signin", UiKit.Bottom, new Vector2(0, -48), new Vector2(480, Metrics.ButtonHeight), ButtonStyle.Primary);
        var received = UiKit.Box(body.Transform, "m_AlreadyReceived_Obj", UiKit.Bottom, new Vector2(0, -56), new Vector2(520, 110), Palette.CardInset, 55f);
        received.RaycastTarget = false;
        UiKit.Icon(received.Transform, "Check", SpriteNames.Check, UiKit.Left, new Vector2(24, 0), new Vector2(80));
        UiKit.KeyLabel(received.Transform, "txt_already_received", UiKit.Right, new Vector2(-24, 0), new Vector2(400, 100), Metrics.FontBody, Palette.Fill);
        panel.m_AlreadyReceived_Obj = received.GameObject;
        panel.m_Return_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Return_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));

        panel.m_SignIn_Btn_Obj.OnClick.AddListener(panel.OnClick_SignIn_Btn);
        // The close button claims as well, so a player who dismisses the panel still gets the
        // day's award.
        panel.m_Return_Btn_Obj.OnClick.AddListener(panel.OnClick_SignIn_Btn);
        return panel;
    }

    public override void OpenPanel()
    {
        // The tiles are filled before the base class opens the panel, so it does not appear with
        // old markers.
        OnShowSignIn_List();
        base.OpenPanel();
    }

    public void Init() => OnShowSignIn_List();

    /// <summary>Fills the seven days and shows which are claimed and which is today.</summary>
    public void OnShowSignIn_List()
    {
        var count = UserData.GetSignIndex();
        signInWeek = count / Days;
        signInNum = count % Days;
        var children = m_SignIn_List_Obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // Tiles are indexed from 0 but days are numbered from 1, as the sign-in data and the
            // caption keys expect.
            children[i].GameObject.GetComponent<UI_SignIn_Item>()?.Init(i + 1);
        }

        OnShowIsReceive();
    }

    public void OnShowIsReceive()
    {
        // The count is read again so that this method can also be called alone, to update the
        // markers without refilling the awards.
        var count = UserData.GetSignIndex();
        signInWeek = count / Days;
        // A count of 9 gives week 1 and day index 2: the first two tiles are marked as claimed and
        // the third is today's. A count of 14 gives 2 and 0, a new week with nothing marked.
        signInNum = count % Days;
        var signed = UserData.IsSign();
        m_SignIn_Btn_Obj.GameObject.SetActive(!signed);
        m_AlreadyReceived_Obj.SetActive(signed);
        var children = m_SignIn_List_Obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<UI_SignIn_Item>() is not { } item)
            {
                continue;
            }

            item.m_Prompt_Obj.SetActive(i < signInNum);
            // After signing in, the count already points at the next day, so the today marker is
            // hidden rather than moved ahead.
            item.m_Today_Img_Obj.SetActive(!signed && i == signInNum);
        }
    }

    /// <summary>Takes today's award when it is still open, then leaves the panel.</summary>
    public void OnClick_SignIn_Btn()
    {
        if (!UserData.IsSign())
        {
            // The index comes from the last refresh and is kept before the count moves on, so it
            // names the day being claimed and not the next one.
            var day = signInNum;
            UserData.AddSignIndex();
            var item = day < m_SignIn_List_Obj.Children.Count ? m_SignIn_List_Obj.Children[day].GameObject.GetComponent<UI_SignIn_Item>() : null;
            if (item != null)
            {
                // The award is copied because the tile rewrites its own awardData in place
                // whenever it is filled again.
                var award = new AwardData();
                award.SetAwardData(item.awardData.type, item.awardData.id, item.awardData.num);
                // The tile's centre is the starting point of the award animation, and it is taken
                // while the panel is still open.
                var at = item.GetComponent<RectTransform>()!.CanvasRect.Center;
                TW_Game.instance?.OnAddAwardAnim(award, at);
            }
        }

        OnClick_Return_Btn();
    }

    /// <summary>Closes the panel and hands the start-of-run chain on.</summary>
    public void OnClick_Return_Btn()
    {
        UIManager.CloseUI(GameObject);
        // The chain continues only after this panel has closed, and it does so on every way out,
        // whether or not an award was claimed.
        OnEveryDayFirstGame?.Invoke();
        UI_Top.instance?.OnShowRedDot_SignIn();
    }

    /// <summary>Closing by the back key is closing by the return button.</summary>
    public override void OnBackKey() => OnClick_SignIn_Btn();

    /// <summary>Leaves the panel as the return button does.</summary>
    public void OnSignIn(int itemID) => OnClick_Return_Btn();

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // If a newer panel has already registered itself in Awake, destroying the older one must
        // not clear that reference.
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void BuildDay(Transform list, int day, Vector2 position, Vector2 size)
    {
        var slot = UiKit.Place(list, "Day_" + day.ToString(System.Globalization.CultureInfo.InvariantCulture), UiKit.TopLeft, position, size);
        var item = slot.GameObject.AddComponent<UI_SignIn_Item>();
        // The rim is 16 larger than the tile in both directions, so 8 stay visible on each side
        // around the back plate placed over it.
        var today = UiKit.Box(slot.Transform, "m_Today_Img_Obj", UiKit.Center, Vector2.Zero, size + new Vector2(16), Palette.CardRim, 34f);
        today.RaycastTarget = false;
        today.Transform.TweenScaleLoop(1.03f, 0.5f);
        item.m_Today_Img_Obj = today.GameObject;
        var back = UiKit.Box(slot.Transform, "Back", UiKit.Center, Vector2.Zero, size, day == Days ? Palette.CardHeader : Palette.CardInset, 28f);
        back.RaycastTarget = false;
        var band = UiKit.Box(back.Transform, "Band", UiKit.Top, Vector2.Zero, new Vector2(size.X, 64), Palette.CardHeader, 28f);
        band.RaycastTarget = false;
        // This name is the stem of the caption key: UI_SignIn_Item.Init appends an underscore and
        // the day, giving txt_signin_day_3 for the third tile.
        item.m_Daily_Text = UiKit.Label(band.Transform, "txt_signin_day", Metrics.FontSmall, Palette.Gold);
        var disc = UiKit.Box(back.Transform, "Disc", UiKit.Top, new Vector2(0, 84), new Vector2(150), Palette.Gold with { A = 0.18f }, 75f);
        disc.RaycastTarget = false;
        item.m_Award_Img_Obj = UiKit.Icon(disc.Transform, "m_Award_Img_Obj", SpriteNames.Gold, UiKit.Center, Vector2.Zero, new Vector2(day == Days ? 150 : 124));
        item.m_AwardNum_Text_Obj = UiKit.Label(back.Transform, "m_AwardNum_Text_Obj", UiKit.Bottom, new Vector2(0, -22), new Vector2(size.X - 12, 64), Metrics.FontBody, Palette.Text);
        item.m_AwardNum_Text_Obj.Wrap = false;
        // Added last so that the dimming and the check mark lie over the award and the caption.
        var claimed = UiKit.Box(slot.Transform, "m_Prompt_Obj", UiKit.Center, Vector2.Zero, size, Palette.Dim, 28f);
        claimed.RaycastTarget = false;
        UiKit.Icon(claimed.Transform, "Check", SpriteNames.Check, UiKit.Center, Vector2.Zero, new Vector2(130));
        item.m_Prompt_Obj = claimed.GameObject;
        // Both markers start hidden, and OnShowIsReceive decides which of them to show.
        claimed.GameObject.SetActive(false);
        today.GameObject.SetActive(false);
    }
}
