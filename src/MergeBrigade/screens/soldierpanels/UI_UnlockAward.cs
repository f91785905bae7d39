/*
 * Plays the reveal of an unlocked soldier and closes the panel once the player confirms. Init
 * hides what an earlier run left showing, then starts one of two coroutines. Both pass through
 * Burst and end in ShowResult, which brings up the result group, card 3 and the confirm button;
 * the merging one slides cards 1 and 2 together beforehand. Update turns the rays for as long as
 * the result group is active. The confirm, close and collect buttons lead to OnDraw, which closes
 * the panel.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.SoldierPanels;

/// <summary>
/// Presents a soldier the player has just unlocked: a burst, then the soldier's card in a ray of
/// light with its rarity and name, and the confirm button. No button shows until the card does.
/// </summary>
public sealed class UI_UnlockAward : UIParent, IUpdatable
{
    /// <summary>Units cards 1 and 2 start to either side of card 3 in the merging presentation.</summary>
    public const float MergeSpread = 280f;

    /// <summary>
    /// Degrees per second: at 18 the rays need 20 seconds for a full turn.
    /// </summary>
    public const float RaysTurnSpeed = 18f;

    public static UI_UnlockAward? instance;

    public GameObject m_Unlock_Panel_Obj = null!;
    /// <summary>
    /// Cards 1 and 2 show soldierID_1 as the merging pair; card 3 shows soldierID_2 as the result.
    /// </summary>
    public UI_UnlockAward_Item m_Item_Obj_1 = null!;
    public UI_UnlockAward_Item m_Item_Obj_2 = null!;
    public UI_UnlockAward_Item m_Item_Obj_3 = null!;
    public GameObject m_AnimImg_Obj = null!;
    public Button m_Confirm_Btn_Obj = null!;
    public Button m_Retrun_Btn_Obj = null!;

    public GameObject m_Award_Panel_Obj = null!;
    public GameObject m_Award_Item_Obj = null!;
    public Image m_Award_Img_Obj = null!;
    public Text m_Award_Info_Text = null!;
    public Button m_Draw_Btn_Obj = null!;
    public GameObject m_DoubleAward_Item_Obj = null!;
    public Image m_DoubleAward_Img_Obj = null!;
    public Text m_DoubleAward_Info_Text = null!;
    public Button m_DoubleDraw_Btn_Obj = null!;

    public int doubleVar = 3;
    public int soldierID_1;
    /// <summary>
    /// The unlocked soldier in both presentations. With type 1 the first ID is stored but not
    /// shown, so a caller must pass the result here.
    /// </summary>
    public int soldierID_2;

    /// <summary>The light behind the result card, turning slowly while it shows.</summary>
    public Image m_Rays_Img = null!;

    /// <summary>The rarity of the result, in its colour.</summary>
    public Text m_Rare_Text = null!;

    private static readonly WaitForSeconds Tenth = new(0.1f);
    /// <summary>
    /// Matches the 0.5 seconds of the burst's growth and of the cards' slide; change those
    /// durations together with this wait.
    /// </summary>
    private static readonly WaitForSeconds Half = new(0.5f);
    private static readonly WaitForSeconds DrawDelay = new(0.05f);

    /// <summary>
    /// Holds halo, rays, title, rarity and info text. Its active flag also tells Update whether to
    /// turn the rays.
    /// </summary>
    private GameObject resultGroup = null!;
    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_UnlockAward Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_UnlockAward>(layer, UIID.UI_UnLockAward);
        var root = panel.Transform;
        // A presentation over the whole screen: whatever panel lies under it should not read through.
        UiKit.Dim(root, Palette.Dim with { A = 0.92f });
        var area = UiKit.Node(root, "m_Unlock_Panel_Obj");
        panel.m_Unlock_Panel_Obj = area.GameObject;
        var centre = new Vector2(0, -40);

        // Created ahead of the cards, so the halo and rays lie behind them.
        var result = UiKit.Node(area.Transform, "Result");
        panel.resultGroup = result.GameObject;
        var halo = UiKit.Icon(result.Transform, "Halo", SpriteNames.Glow, UiKit.Center, centre, new Vector2(900));
        halo.Color = Palette.Gold with { A = 0.35f };
        panel.m_Rays_Img = UiKit.Icon(result.Transform, "Rays", SpriteNames.Rays, UiKit.Center, centre, new Vector2(1150));
        // Clear of the save note strip under the top bar, which may show over it just after an import.
        var title = UiKit.KeyLabel(result.Transform, "txt_title_unlock", UiKit.Center, new Vector2(0, -530), new Vector2(1000, 120), Metrics.FontHuge, Palette.Gold);
        title.OutlineWidth = 5f;
        panel.m_Rare_Text = UiKit.Label(result.Transform, "m_Rare_Text", UiKit.Center, new Vector2(0, 380), new Vector2(900, 90), Metrics.FontTitle, Palette.Text);
        panel.m_Rare_Text.OutlineWidth = 4f;
        var info = UiKit.KeyLabel(result.Transform, "txt_unlock_info", UiKit.Center, new Vector2(0, 480), new Vector2(860, 120), Metrics.FontBody, Palette.TextMuted);
        info.OutlineWidth = 2f;

        // All three cards are built on the same centre; Merge later spreads the first two around
        // the third.
        panel.m_Item_Obj_1 = UI_UnlockAward_Item.Build(area.Transform, "m_Item_Obj_1", UiKit.Center, centre, 1.1f);
        panel.m_Item_Obj_2 = UI_UnlockAward_Item.Build(area.Transform, "m_Item_Obj_2", UiKit.Center, centre, 1.1f);
        panel.m_Item_Obj_3 = UI_UnlockAward_Item.Build(area.Transform, "m_Item_Obj_3", UiKit.Center, centre, 1.5f);

        var burst = UiKit.Icon(area.Transform, "m_AnimImg_Obj", SpriteNames.Glow, UiKit.Center, centre, new Vector2(40));
        burst.Color = Palette.Flash;
        panel.m_AnimImg_Obj = burst.GameObject;

        panel.m_Confirm_Btn_Obj = UiKit.CaptionButton(area.Transform, "m_Confirm_Btn_Obj", "txt_btn_confirm", UiKit.Center, new Vector2(0, 660), new Vector2(440, Metrics.ButtonHeight), ButtonStyle.Primary);
        panel.m_Retrun_Btn_Obj = UiKit.SpriteButton(area.Transform, "m_Retrun_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(-40, 200), new Vector2(110));
        BuildAwardArea(panel, root);
        return panel;
    }

    public override void ClosePanel()
    {
        // Runs on any close that comes through ClosePanel, not just on confirm, and is skipped
        // when there is no advert service.
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseUnlockAwardVar);
        base.ClosePanel();
    }

    /// <summary>The back key confirms, once there is something to confirm.</summary>
    public override void OnBackKey()
    {
        // The button doubles as the sign that the reveal is over: Init hides it and ShowResult
        // shows it, so the back key does nothing in between.
        if (m_Confirm_Btn_Obj.GameObject.ActiveSelf)
        {
            OnClick_Confirm_Btn();
        }
    }

    /// <summary>
    /// Starts the presentation: <paramref name="_type"/> 1 the result alone, 0 two cards of
    /// <paramref name="_soldierID_1"/> merging into <paramref name="_soldierID_2"/>, anything else the empty area.
    /// </summary>
    public void Init(int _soldierID_1, int _soldierID_2, int _type)
    {
        Bind();
        // A reveal still running would otherwise reach its own ShowResult in the middle of the new
        // one.
        StopAllCoroutines();
        soldierID_1 = _soldierID_1;
        soldierID_2 = _soldierID_2;
        m_Retrun_Btn_Obj.GameObject.SetActive(false);
        m_Item_Obj_1.GameObject.SetActive(false);
        m_Item_Obj_2.GameObject.SetActive(false);
        m_Item_Obj_3.GameObject.SetActive(false);
        m_AnimImg_Obj.SetActive(false);
        m_Confirm_Btn_Obj.GameObject.SetActive(false);
        m_Award_Panel_Obj.SetActive(false);
        resultGroup.SetActive(false);
        m_Unlock_Panel_Obj.SetActive(true);
        if (_type == 1)
        {
            StartCoroutine(IOnCompoundAnim_1());
        }
        else if (_type == 0)
        {
            StartCoroutine(IOnCompoundAnim_0());
        }
    }

    public void Update()
    {
        if (resultGroup.ActiveSelf)
        {
            var rays = m_Rays_Img.Transform;
            // The remainder keeps the angle below a full turn: 359.9 plus a step of 0.3 becomes
            // 0.2.
            rays.LocalEulerAngles = new Vector3(0f, 0f, (rays.LocalEulerAngles.Z + (RaysTurnSpeed * Time.DeltaTime)) % 360f);
        }
    }

    public IEnumerator IOnCompoundAnim_1()
    {
        // Waits for the whole burst, about half a second, before the card appears.
        yield return Burst();
        ShowResult();
    }

    public IEnumerator IOnCompoundAnim_0()
    {
        yield return Tenth;
        // Card 3 is not moved by the reveal, so its position serves as the meeting point even
        // while it is hidden.
        var at = Position(m_Item_Obj_3);
        Merge(m_Item_Obj_1, at - new Vector2(MergeSpread, 0), at);
        Merge(m_Item_Obj_2, at + new Vector2(MergeSpread, 0), at);
        // Lets the slide finish before the burst covers the meeting cards. With the first tenth
        // and the burst itself, the result shows after about 1.1 seconds.
        yield return Half;
        yield return Burst();
        // Ends a slide that may still have a last step to run, so it cannot move the card after it
        // is hidden.
        Kill(m_Item_Obj_1);
        Kill(m_Item_Obj_2);
        m_Item_Obj_1.GameObject.SetActive(false);
        m_Item_Obj_2.GameObject.SetActive(false);
        ShowResult();
    }

    public void OnClick_Confirm_Btn() => OnDraw(0);

    public void OnClick_Retrun_btn() => OnDraw(0);

    public void OnClick_Draw_Btn() => StartCoroutine(IOnDraw());

    public void OnDrawBtn() => StartCoroutine(IOnDraw());

    public void OnDoubleDraw() => OnDraw(doubleVar);

    /// <summary>The doubled award has no offer behind it, so its button stays without effect.</summary>
    public void OnClick_DoubleDraw_Btn()
    {
    }

    public void OnDraw(int val) => UIManager.CloseUI(GameObject);

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // Clears the reference just when it still points here, so a newer panel stays registered.
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator IOnDraw()
    {
        yield return DrawDelay;
        OnDraw(0);
    }

    private IEnumerator Burst()
    {
        var burst = m_AnimImg_Obj.Transform;
        // Init stops the coroutine of an interrupted burst but not its tween, which would go on
        // changing the scale against the new one.
        burst.KillTweens();
        burst.LocalScale = Vector3.Zero;
        // The icon is 40 units wide, so a scale of 50 spreads it to 2000.
        burst.TweenScale(50f, 0.5f);
        m_AnimImg_Obj.SetActive(true);
        yield return Half;
        m_AnimImg_Obj.SetActive(false);
    }

    private void ShowResult()
    {
        // Has to come first: it loads the soldierData from which the rarity is read.
        m_Item_Obj_3.Init(soldierID_2);
        // A soldier without data counts as rarity 0 and gets the text under "txt_rare_0".
        var rare = m_Item_Obj_3.soldierData?.rare ?? 0;
        var colour = BattleColors.OfRarity(rare);
        // Moves the rarity colour about a third of the way to gold, and leaves the rays partly
        // see-through.
        m_Rays_Img.Color = Color.Lerp(colour, Palette.Gold, 0.35f) with { A = 0.7f };
        m_Rare_Text.Value = UI_Config.GetTxt("txt_rare_" + rare.ToString(CultureInfo.InvariantCulture));
        m_Rare_Text.Color = Color.Lerp(colour, Color.White, 0.25f);
        resultGroup.SetActive(true);
        m_Item_Obj_3.GameObject.SetActive(true);
        // The same 1.5 that Build gives card 3; the pop ends at this scale whatever Build set.
        PopTo(m_Item_Obj_3.Transform, 1.5f);
        m_Confirm_Btn_Obj.GameObject.SetActive(true);
        m_Confirm_Btn_Obj.Transform.PopIn();
    }

    private void Merge(UI_UnlockAward_Item item, Vector2 from, Vector2 to)
    {
        item.Init(soldierID_1);
        item.GameObject.SetActive(true);
        // InQuad starts slowly and gains speed, so the cards are fastest as they meet.
        item.GetComponent<RectTransform>()!.Slide(from, to, 0.5f).SetEase(Ease.InQuad);
    }

    private static void Kill(UI_UnlockAward_Item item)
    {
        var rect = item.GetComponent<RectTransform>()!;
        // Slide runs on the RectTransform, so the tween is looked up by that same object.
        rect.Scene.Tweens.Kill(rect);
    }

    private static Vector2 Position(UI_UnlockAward_Item item) => item.GetComponent<RectTransform>()!.AnchoredPosition;

    private static void PopTo(Transform card, float scale)
    {
        card.KillTweens();
        // Starts at 60 percent, which is 0.9 for a scale of 1.5; OutBack then swells slightly past
        // the target before settling.
        card.LocalScale = new Vector3(scale * 0.6f, scale * 0.6f, 1f);
        card.TweenScale(new Vector3(scale, scale, 1f), 0.3f).SetEase(Ease.OutBack);
    }

    /// <summary>The award that could come with an unlock: a plain and a tripled amount. No flow shows it.</summary>
    private static void BuildAwardArea(UI_UnlockAward panel, Transform root)
    {
        // Hangs from the panel root and not from the unlock area, so it has to be hidden
        // separately, here and in Init.
        var body = UiKit.Card(root, "m_Award_Panel_Obj", UiKit.Center, new Vector2(0, 560), new Vector2(900, 300));
        panel.m_Award_Panel_Obj = body.Transform.Parent!.GameObject;
        (panel.m_Award_Item_Obj, panel.m_Award_Img_Obj, panel.m_Award_Info_Text, panel.m_Draw_Btn_Obj) =
            AwardColumn(body.Transform, "Award", -215f, "txt_btn_collect", ButtonStyle.Primary);
        (panel.m_DoubleAward_Item_Obj, panel.m_DoubleAward_Img_Obj, panel.m_DoubleAward_Info_Text, panel.m_DoubleDraw_Btn_Obj) =
            AwardColumn(body.Transform, "DoubleAward", 215f, "txt_btn_double", ButtonStyle.Accent);
        panel.m_Award_Panel_Obj.SetActive(false);
    }

    private static (GameObject Item, Image Img, Text Info, Button Draw) AwardColumn(Transform body, string name, float x, string caption, ButtonStyle style)
    {
        var item = UiKit.Box(body, "m_" + name + "_Item_Obj", UiKit.Center, new Vector2(x, -50), new Vector2(380, 120), Palette.CardInset, 24f);
        var img = UiKit.Icon(item.Transform, "m_" + name + "_Img_Obj", SpriteNames.Gold, UiKit.Left, new Vector2(10, 0), new Vector2(100));
        var info = UiKit.Label(item.Transform, "m_" + name + "_Info_Text", UiKit.Left, new Vector2(120, 0), new Vector2(250, 100), Metrics.FontBody, Palette.Gold, TextAnchor.MiddleLeft);
        // The column's name picks the button's name: "Award" gives the plain draw button, any
        // other name the double one.
        var draw = UiKit.CaptionButton(body, name == "Award" ? "m_Draw_Btn_Obj" : "m_DoubleDraw_Btn_Obj", caption, UiKit.Center, new Vector2(x, 75), new Vector2(380, 110), style);
        return (item.GameObject, img, info, draw);
    }

    private void Bind()
    {
        // Init can run many times on one panel. Adding the listeners again would make a single
        // click fire its handler several times.
        if (bound)
        {
            return;
        }

        bound = true;
        m_Confirm_Btn_Obj.OnClick.AddListener(OnClick_Confirm_Btn);
        m_Draw_Btn_Obj.OnClick.AddListener(OnClick_Draw_Btn);
        m_DoubleDraw_Btn_Obj.OnClick.AddListener(OnClick_DoubleDraw_Btn);
        m_Retrun_Btn_Obj.OnClick.AddListener(OnClick_Retrun_btn);
    }
}
