/*
 * Opens gifts on a panel of two pages. Init draws the contents, records them as owed and resets
 * the first page. Taps and the timer in Update both go through OnClick_Gift_Btn, which reveals one
 * award at a time by coroutine and then switches to the list on the second page.
 * OnClick_Return_Btn gives up the owed tickets, hands the awards and their places to the battle,
 * and opens the next waiting gift or closes. isOpen blocks a new step during a reveal, and openNum
 * is the index of the next award.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Result;
using MergeBrigade.Screens.Upgrade;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Gifts;

/// <summary>
/// Opens one gift: its contents are drawn from the gift type's table at <see cref="Init"/>, revealed
/// one by one (on a tap or every <see cref="openInterval"/> seconds), listed, and granted with their
/// flights when the player returns.
/// </summary>
public sealed class UI_OpenGift : UIParent, IUpdatable
{
    public const int Columns = 3;

    public static UI_OpenGift? instance;

    public GameObject m_Panel_Obj_1 = null!;
    public RectTransform m_Award_Obj = null!;
    public Button m_Gift_Obj = null!;
    public Image m_GiftImg_Obj = null!;
    public Button m_Open_Btn_Obj = null!;

    /// <summary>Rest place of the gift and of each revealed award (canvas units, y down).</summary>
    public Vector3 giftStartPos = new(0, -83, 0);

    /// <summary>Where the opened gift sits and each award pops out from (canvas units, y down).</summary>
    public Vector3 giftOpenPos = new(0, 417, 0);

    public GameObject m_Panel_Obj_2 = null!;
    public RectTransform m_AwardList_Tra = null!;
    public Button m_Return_Btn_Obj = null!;
    public Func<Transform, UI_OpenGift_Item_1> m_Item_Prefab_1 = static t => UI_OpenGift_Item_1.Build(t);
    public Func<Transform, UI_OpenGift_Item_Soldier> m_Item_Prefab_Soldier = static t => UI_OpenGift_Item_Soldier.Build(t);
    /// <summary>
    /// The view of the award now on show; the next reveal destroys it before making its own.
    /// </summary>
    public GameObject? awardObj;
    public List<AwardData> awardData_List = [];

    /// <summary>"n / total": the number of the award on show, so the card and its number always agree.</summary>
    public Text m_Count_Text = null!;
    /// <summary>
    /// Canvas centre of each listed award, by the same index as awardData_List. It stays empty
    /// until the places are recorded on the second page.
    /// </summary>
    public List<Vector2> pos_List = [];
    /// <summary>
    /// Running sums of odds for the weighted draw. OnDrawAwards uses it twice with different keys:
    /// first indexes into awardPool, then indexes into its own shorter list.
    /// </summary>
    public Dictionary<int, int> awardDic = [];
    public TunetableData[] awardPool = [];
    public int odds;
    /// <summary>
    /// True while the next tap or timer step may act, false while the gift slides or an award is
    /// being revealed.
    /// </summary>
    public bool isOpen;
    public int openNum;
    public int giftType;
    public int giftSum;
    /// <summary>
    /// How many different ids one gift may contain; awardSum is how many awards are then drawn from
    /// them.
    /// </summary>
    public int awardTypeSum;
    public int awardSum;
    public float openInterval = 1f;
    /// <summary>
    /// Seconds counted since the last reveal began. A reveal lasts about 0.6 seconds, so with an
    /// interval of 1 the next one follows about 0.4 seconds after it ends.
    /// </summary>
    public float curTime;
    public int isResult;

    /// <summary>The most gifts one opening draws; a count above it opens again for the rest.</summary>
    public const int MaxGiftsAtOnce = 10;

    /// <summary>The record's ticket of each award drawn, in list order: the contents stay owed until returned.</summary>
    public List<int> m_Ticket_List = [];

    /// <summary>Gifts given while this one is still open, each owed in the record, opened in turn after it.</summary>
    public List<(int Type, int Sum, int IsResult, int Ticket)> m_Waiting_List = [];

    // A gift that waited behind one opened from the result panel still leads back to it.
    private bool resultAfter;

    private RectTransform gift = null!;
    private Transform rays = null!;
    private bool bound;

    /// <summary>
    /// The back key works only once the list is on show, so it cannot cut a reveal short.
    /// </summary>
    public override bool ClosesOnBackKey => m_Return_Btn_Obj.GameObject.ActiveInHierarchy;

    public static UI_OpenGift Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_OpenGift>(layer, UIID.UI_OpenGift);
        var root = panel.Transform;
        UiKit.Dim(root, Palette.Dim with { A = 0.95f });

        var page1 = UiKit.Place(root, "m_Panel_Obj_1", UiKit.Center, Vector2.Zero, Canvas.ReferenceSize);
        panel.m_Panel_Obj_1 = page1.GameObject;
        UiKit.KeyLabel(page1.Transform, "txt_title_opengift", UiKit.Top, new Vector2(0, 300), new Vector2(980, 120), Metrics.FontHuge, Palette.Gold).OutlineWidth = 4f;
        var glow = UiKit.Icon(page1.Transform, "Rays", SpriteNames.Rays, UiKit.Center, new Vector2(0, -83), new Vector2(900));
        glow.Color = Palette.Flash with { A = 0.35f };
        panel.rays = glow.Transform;
        panel.rays.TweenScaleLoop(1.08f, 1.2f);
        panel.m_Award_Obj = UiKit.Place(page1.Transform, "m_Award_Obj", UiKit.Center, new Vector2(0, -83), new Vector2(250, 330));
        var giftButton = UiKit.Place(page1.Transform, "m_Gift_Obj", UiKit.Center, new Vector2(0, -83), new Vector2(420));
        panel.gift = giftButton;
        panel.m_GiftImg_Obj = giftButton.GameObject.AddComponent<Image>();
        panel.m_GiftImg_Obj.Sprite = SpriteNames.GiftOf(0);
        panel.m_Gift_Obj = giftButton.GameObject.AddComponent<Button>();
        panel.m_Gift_Obj.TargetGraphic = panel.m_GiftImg_Obj;
        // The button is disabled until the gift has been opened; white keeps its picture untinted
        // during that time.
        panel.m_Gift_Obj.DisabledColor = Platform.Graphics.Color.White;
        panel.m_Count_Text = UiKit.Label(page1.Transform, "Count", UiKit.Top, new Vector2(0, 420), new Vector2(900, 70), Metrics.FontLarge, Palette.Text);
        // Brings the award in front of the gift and the counter, which were added after it.
        panel.m_Award_Obj.Transform.SetAsLastSibling();
        panel.m_Open_Btn_Obj = UiKit.CaptionButton(page1.Transform, "m_Open_Btn_Obj", "txt_btn_open", UiKit.Bottom, new Vector2(0, -300), new Vector2(460, Metrics.ButtonHeight), ButtonStyle.Primary);
        UiKit.KeyLabel(page1.Transform, "txt_opengift_tap", UiKit.Top, new Vector2(0, 490), new Vector2(900, 60), Metrics.FontSmall, Palette.TextMuted);

        var page2 = UiKit.Card(root, "m_Panel_Obj_2", UiKit.Center, Vector2.Zero, new Vector2(960, 1200));
        panel.m_Panel_Obj_2 = page2.Transform.Parent!.GameObject;
        UiKit.CardTitle(page2, "txt_title_gain");
        var inset = UiKit.Box(page2.Transform, "Inset", UiKit.Top, new Vector2(0, 160), new Vector2(880, 820), Palette.CardInset, 30f);
        inset.RaycastTarget = false;
        panel.m_AwardList_Tra = UiKit.Place(inset.Transform, "m_AwardList_Tra", UiKit.Center, Vector2.Zero, new Vector2(880, 820));
        panel.m_Return_Btn_Obj = UiKit.CaptionButton(page2.Transform, "m_Return_Btn_Obj", "txt_btn_collect", UiKit.Bottom, new Vector2(0, -44), new Vector2(460, Metrics.ButtonHeight), ButtonStyle.Primary);
        return panel;
    }

    /// <summary>Opens the gift panel on a gift of <paramref name="type"/>; none when there is no such panel.</summary>
    public static UI_OpenGift? Open(int type, int sum, int _isResult)
    {
        var panel = UIManager.OpenUI(UIID.UI_OpenGift, UIID.UI_None)?.GetComponent<UI_OpenGift>();
        panel?.Init(type, sum, _isResult);
        return panel;
    }

    public override void OpenPanel()
    {
        Bind();
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_OpenOpenGiftVar);
        base.OpenPanel();
    }

    public override void ClosePanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseOpenGiftVar);
        base.ClosePanel();
    }

    /// <summary>
    /// Going back collects the awards just as the button does, instead of closing the panel without
    /// them.
    /// </summary>
    public override void OnBackKey() => OnClick_Return_Btn();

    /// <summary>
    /// Draws <paramref name="sum"/> gifts of <paramref name="type"/> (at least one) into one list and
    /// lays it out, ready to open. While a drawn gift is still to be returned, the new one waits its turn.
    /// </summary>
    public void Init(int type, int sum, int _isResult)
    {
        Bind();
        // Tickets remain until the player returns, so any entry here means a gift is still in
        // progress. The new one is owed as an award of type 10, with the gift type as id and the
        // count as amount.
        if (m_Ticket_List.Count > 0)
        {
            m_Waiting_List.Add((type, sum, _isResult, UserData.AddOwedAward(10, type, sum.ToString(CultureInfo.InvariantCulture))));
            return;
        }

        // For 25 gifts, 10 are drawn now and 15 wait; their turn draws 10 more and leaves 5. The
        // rest carries 0 for the result because resultAfter remembers that across the queue.
        if (sum > MaxGiftsAtOnce)
        {
            m_Waiting_List.Add((type, sum - MaxGiftsAtOnce, 0, UserData.AddOwedAward(10, type, (sum - MaxGiftsAtOnce).ToString(CultureInfo.InvariantCulture))));
            sum = MaxGiftsAtOnce;
        }

        // Stopped before the lists are cleared, or a reveal or position recording left from the
        // previous gift would go on working with the new contents.
        StopAllCoroutines();
        isResult = _isResult;
        openNum = 0;
        pos_List.Clear();
        awardData_List.Clear();
        awardDic.Clear();
        giftType = type;
        giftSum = sum;
        m_GiftImg_Obj.Sprite = SpriteNames.GiftOf(giftType);

        var table = UI_Config.GetGiftConfig(giftType);
        awardTypeSum = table.openAwardTypeNum;
        awardSum = table.openAwardNum;
        awardPool = table.gifts ?? [];
        // A count of zero or less still opens one gift. All draws go into one list, where equal
        // awards merge.
        for (var n = 0; n < Math.Max(1, sum); n++)
        {
            OnDrawAwards();
        }

        // Drawn is owed: a game closed during the reveal finds the contents waiting at the next start.
        foreach (var award in awardData_List)
        {
            // An award that IsGranted turns down gets -1 instead of a ticket. The entry still
            // counts, as Init takes a filled list to mean that a gift is in progress.
            m_Ticket_List.Add(TW_Game.IsGranted(award.type) ? UserData.AddOwedAward(award.type, award.id, award.num) : -1);
        }

        m_Return_Btn_Obj.GameObject.SetActive(false);
        m_Panel_Obj_1.SetActive(true);
        m_Panel_Obj_2.SetActive(false);
        m_Gift_Obj.Interactable = false;
        // Running tweens are ended before the positions and scales are reset; otherwise they would
        // overwrite the reset values in later frames.
        gift.Transform.KillTweens();
        m_Award_Obj.Scene.Tweens.Kill(m_Award_Obj);
        gift.AnchoredPosition = Flat(giftStartPos);
        gift.Transform.LocalScale = Vector3.One;
        m_GiftImg_Obj.Transform.LocalScale = Vector3.One;
        m_Award_Obj.AnchoredPosition = Flat(giftStartPos);
        ClearChildren(m_Award_Obj.Transform);
        awardObj = null;
        m_Open_Btn_Obj.GameObject.SetActive(true);
        gift.Transform.PopIn(0.35f);
        OnShowCounter();
        curTime = 0f;
        // Already true before the open button is pressed. Until then the disabled gift button and
        // the check in Update hold back the first reveal.
        isOpen = true;
    }

    public void OnClick_Open_Btn()
    {
        // The hidden button marks an opening already started, so a second call cannot start the
        // coroutine twice.
        if (!m_Open_Btn_Obj.GameObject.ActiveSelf)
        {
            return;
        }

        m_Open_Btn_Obj.GameObject.SetActive(false);
        StartCoroutine(IOnClick_Open_Btn());
    }

    /// <summary>Reveals the next award, or shows the list once all are out; ignored during a reveal.</summary>
    public void OnClick_Gift_Btn()
    {
        if (!isOpen)
        {
            return;
        }

        // With 3 awards, openNum values 0, 1 and 2 each reveal one, and 3 leads to the list.
        if (openNum < awardData_List.Count)
        {
            OnOpenGift();
        }
        else
        {
            OnShow_Panel_2();
        }
    }

    public void OnOpenGift() => StartCoroutine(IOnOpenGift());

    /// <summary>Closes and grants every award, each flying from its place in the list.</summary>
    public void OnClick_Return_Btn()
    {
        var game = TW_Game.instance;
        // The back key and direct calls come here too, so the button must really be on screen
        // before anything is handed over.
        if (game == null || !m_Return_Btn_Obj.GameObject.ActiveInHierarchy)
        {
            // Without the battle nothing could credit the awards: keep them on screen rather than lose them.
            return;
        }

        if (pos_List.Count < awardData_List.Count)
        {
            // Pressed before the places were taken: take them now, so no award flies from nowhere.
            OnRecordPositions();
        }

        // Copies, because Init clears both lists for the next gift while the battle may still be
        // using what it was given.
        var awards = new List<AwardData>(awardData_List);
        var places = new List<Vector2>(pos_List);
        awardData_List.Clear();
        foreach (var ticket in m_Ticket_List)
        {
            // Each flight keeps its award owed from here until it is credited.
            UserData.RemoveOwedAward(ticket);
        }

        m_Ticket_List.Clear();
        // True if this gift or an earlier one in the queue came from the result panel.
        var showResult = isResult == 1 || resultAfter;
        if (m_Waiting_List.Count > 0)
        {
            // The next gift opens on the same panel; the result, if any, waits for the last.
            var next = m_Waiting_List[0];
            m_Waiting_List.RemoveAt(0);
            resultAfter = showResult;
            game.OnAddAwardListAnim(awards, places);
            // The old tickets must be cleared by now, or Init would put this gift back in the
            // queue. Its own ticket goes only after Init has recorded the contents, so a game
            // closed in between still finds something owed.
            Init(next.Type, next.Sum, next.IsResult);
            UserData.RemoveOwedAward(next.Ticket);
            RefreshUpgrades();
            return;
        }

        resultAfter = false;
        UIManager.CloseUI(GameObject);
        game.OnAddAwardListAnim(awards, places);
        RefreshUpgrades();
        if (showResult && UIManager.OpenUI(UIID.UI_Result, UIID.UI_None) is { } result)
        {
            result.GetComponent<IResultPanel>()?.Init(2);
        }
    }

    /// <summary>
    /// Redraws the upgrade panel only if it is on screen, but updates the bottom bar's red dot
    /// either way.
    /// </summary>
    private static void RefreshUpgrades()
    {
        if (UIManager.GetUi(UIID.UI_Upgrade) is { ActiveInHierarchy: true } upgrade)
        {
            upgrade.GetComponent<IUpgradePanel>()?.OnRefresh();
        }

        UI_Bottom.instance?.OnShowRedDot_Upgrade();
    }

    public void Update()
    {
        // The timer runs only on the first page and only after the open button has been pressed
        // and hidden.
        if (!m_Panel_Obj_1.ActiveSelf || m_Open_Btn_Obj.GameObject.ActiveSelf)
        {
            return;
        }

        // The time is not reset here but at the start of a reveal. If the interval is up while one
        // is running, the calls are ignored until isOpen is true again.
        if (curTime >= openInterval)
        {
            OnClick_Gift_Btn();
        }
        else
        {
            curTime += Time.DeltaTime;
        }
    }

    /// <summary>Adds an award, merging it into an equal one (same type and id) already listed, which moves to the end.</summary>
    public void OnAwardDataList_Add(AwardData award)
    {
        // Soldiers are kept apart, so two of the same id stay two cards.
        if (award.type != 100)
        {
            for (var i = 0; i < awardData_List.Count; i++)
            {
                var held = awardData_List[i];
                // A held "5" and a new "7" become one entry of "12". Amounts that TrySum cannot
                // add stay separate entries.
                if (held.type == award.type && held.id == award.id && TrySum(held.num, award.num, out var sum))
                {
                    // Changing the list inside the loop causes no skipped entry, because the
                    // method returns straight after.
                    awardData_List.RemoveAt(i);
                    held.num = sum;
                    awardData_List.Add(held);
                    return;
                }
            }
        }

        awardData_List.Add(award);
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// Draws one gift in two stages: it first picks up to awardTypeSum different ids by weight,
    /// then draws awardSum awards from the rows with those ids, where the same row may come up
    /// again.
    /// </summary>
    private void OnDrawAwards()
    {
        var chosen = new List<int>(awardTypeSum);
        for (var k = 0; k < awardTypeSum; k++)
        {
            // The sums are rebuilt in each round without the ids already chosen. With odds of 50,
            // 30 and 20, choosing the second row leaves 50 and 70 as sums for the next round.
            awardDic.Clear();
            odds = 0;
            for (var i = 0; i < awardPool.Length; i++)
            {
                if (!chosen.Contains(awardPool[i].id) && awardPool[i].odds > 0)
                {
                    odds += awardPool[i].odds;
                    awardDic[i] = odds;
                }
            }

            // The pool has run out of ids to choose, so the gift goes on with fewer kinds than the
            // table asks for.
            if (odds <= 0)
            {
                break;
            }

            chosen.Add(awardPool[UI_Config.GetDicKey(Scene.Random.Range(0, odds), awardDic)].id);
        }

        var drawList = new List<TunetableData>(chosen.Count);
        // Matches by id, so rows that share a chosen id all take part, in the order of the pool.
        foreach (var row in awardPool)
        {
            if (chosen.Contains(row.id))
            {
                drawList.Add(row);
            }
        }

        awardDic.Clear();
        odds = 0;
        for (var i = 0; i < drawList.Count; i++)
        {
            // Negative odds count as zero, which keeps the running sums from falling: 5, 0 and 3
            // give 5, 5 and 8.
            odds += Math.Max(0, drawList[i].odds);
            awardDic[i] = odds;
        }

        // Without any odds nothing is drawn, which leaves this gift empty and avoids a draw from
        // an empty range.
        for (var k = 0; k < awardSum && odds > 0; k++)
        {
            var row = drawList[UI_Config.GetDicKey(Scene.Random.Range(0, odds), awardDic)];
            var award = new AwardData();
            award.SetAwardData(row.awardType, row.awardID, row.awardNum);
            // Resolved before it is added, so chips that turn into another award merge with that
            // award if it is already listed.
            OnAwardDataList_Add(ChipAwards.Resolve(award));
        }
    }

    private IEnumerator IOnClick_Open_Btn()
    {
        isOpen = false;
        gift.Transform.KillTweens();
        gift.Transform.LocalScale = Vector3.One;
        gift.Slide(Flat(giftStartPos), Flat(giftOpenPos), 0.5f).SetEase(Ease.InOutQuad);
        // As long as the slide above, so the gift is in place before it can be tapped.
        yield return new WaitForSeconds(0.5f);
        m_Gift_Obj.Interactable = true;
        // Runs the first reveal as part of the opening, so the first award needs no further tap.
        yield return IOnOpenGift();
    }

    private IEnumerator IOnOpenGift()
    {
        isOpen = false;
        curTime = 0f;
        if (awardObj != null)
        {
            awardObj.Destroy();
            awardObj = null;
        }

        if (openNum < awardData_List.Count)
        {
            var award = awardData_List[openNum];
            m_Award_Obj.AnchoredPosition = Flat(giftOpenPos);
            // Starts at no size, so the view made next grows out of the gift as it slides to the
            // rest place.
            m_Award_Obj.Transform.LocalScale = new Vector3(0, 0, 1);
            awardObj = MakeView(m_Award_Obj.Transform, award);
            m_Award_Obj.Slide(Flat(giftOpenPos), Flat(giftStartPos), 0.3f).SetEase(Ease.OutQuad);
            m_Award_Obj.Transform.TweenScale(new Vector3(1.5f, 1.5f, 1f), 0.3f).SetEase(Ease.OutQuad);
            // openNum rises only at the end of the reveal, so the number is one ahead here. The
            // first of 4 shows "1 / 4" now and again after the increment.
            ShowCount(openNum + 1);
        }

        var box = m_GiftImg_Obj.Transform;
        // Squashes the gift, stretches it and brings it back; each of the first two waits matches
        // its tween of 0.05 seconds.
        box.TweenScale(new Vector3(1f, 0.8f, 1f), 0.05f);
        yield return new WaitForSeconds(0.05f);
        box.TweenScale(new Vector3(1f, 1.2f, 1f), 0.05f);
        yield return new WaitForSeconds(0.05f);
        box.TweenScale(Vector3.One, 0.05f);
        yield return new WaitForSeconds(0.5f);
        openNum += 1;
        if (openNum >= awardData_List.Count)
        {
            giftSum = 0;
        }

        OnShowCounter();
        isOpen = true;
    }

    private void OnShow_Panel_2()
    {
        isOpen = false;
        m_Panel_Obj_1.SetActive(false);
        m_Panel_Obj_2.SetActive(true);
        m_Panel_Obj_2.Transform.PopIn();
        ClearChildren(m_AwardList_Tra.Transform);
        // Hidden while it is filled and laid out, so no entry is seen before it has its place.
        m_AwardList_Tra.GameObject.SetActive(false);
        var views = new List<GameObject>(awardData_List.Count);
        foreach (var award in awardData_List)
        {
            views.Add(MakeView(m_AwardList_Tra.Transform, award));
        }

        AwardGrid.LayOut(views, UI_OpenGift_Item_1.Size, Columns, m_AwardList_Tra);
        m_AwardList_Tra.GameObject.SetActive(true);
        m_Return_Btn_Obj.GameObject.SetActive(true);
        pos_List.Clear();
        StartCoroutine(IRecordPositions());
    }

    private IEnumerator IRecordPositions()
    {
        // Gives the pop-in time to finish, as places measured while the page is still scaling
        // would be off.
        yield return new WaitForSeconds(0.5f);
        OnRecordPositions();
    }

    private void OnRecordPositions()
    {
        pos_List.Clear();
        // The views were made in the order of awardData_List, so the place at index i belongs to
        // award i when the flights start.
        var views = m_AwardList_Tra.Transform.Children;
        for (var i = 0; i < views.Count; i++)
        {
            var at = views[i].GameObject.GetComponent<RectTransform>()!.CanvasRect.Center;
            pos_List.Add(at);
        }
    }

    /// <summary>
    /// Serves both the single reveal and the list. The view is filled by Init before it is
    /// returned, so callers only need to place it.
    /// </summary>
    private GameObject MakeView(Transform parent, AwardData award)
    {
        if (award.type == 100)
        {
            var card = m_Item_Prefab_Soldier(parent);
            card.Init(award);
            return card.GameObject;
        }

        var view = m_Item_Prefab_1(parent);
        view.Init(award);
        return view.GameObject;
    }

    private void OnShowCounter() => ShowCount(openNum);

    /// <summary>
    /// Shows, for example, "3 / 7", and no text when nothing was drawn, since "0 / 0" would say
    /// nothing.
    /// </summary>
    private void ShowCount(int shown) =>
        m_Count_Text.Value = awardData_List.Count == 0 ? string.Empty : shown.ToString(CultureInfo.InvariantCulture) + " / " + awardData_List.Count.ToString(CultureInfo.InvariantCulture);

    private static bool TrySum(string a, string b, out string sum)
    {
        // Accepts plain digits only, so a sign, a space or a decimal point makes the sum fail. The
        // check before the addition holds the result at the largest ulong instead of letting it
        // wrap round.
        if (ulong.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var x) && ulong.TryParse(b, NumberStyles.None, CultureInfo.InvariantCulture, out var y))
        {
            sum = (ulong.MaxValue - x < y ? ulong.MaxValue : x + y).ToString(CultureInfo.InvariantCulture);
            return true;
        }

        sum = a;
        return false;
    }

    private static void ClearChildren(Transform parent)
    {
        var children = parent.Children;
        // Goes backwards, so a child that leaves the list on being destroyed does not shift those
        // still to come.
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].GameObject.Destroy();
        }
    }

    /// <summary>
    /// Drops Z, as the anchored positions on the canvas have only X and Y.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Open_Btn_Obj.OnClick.AddListener(OnClick_Open_Btn);
        m_Gift_Obj.OnClick.AddListener(OnClick_Gift_Btn);
        m_Return_Btn_Obj.OnClick.AddListener(OnClick_Return_Btn);
    }
}
