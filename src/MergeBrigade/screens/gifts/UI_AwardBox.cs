/*
 * Builds the popup for the award box pending in the player record and grants its award. Build
 * creates the widgets; OpenPanel then calls Init, which reads type, id and amount from UserData,
 * passes them through ChipAwards and shows either the soldier card or a picture with its amount.
 * The free button hands OnDrawAward to GameAdvert as the reward callback, and that method reports
 * the box, starts the award flight, closes the panel and tells the main screen. The grant uses the
 * awardData left by Init, so Init must have run first.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Gifts;

/// <summary>
/// The award box the main screen has offered: the pending award of the player record, taken by
/// watching a rewarded ad. Closing leaves the box on offer.
/// </summary>
public sealed class UI_AwardBox : UIParent
{
    public const string AwardName = "AwardBox";

    /// <summary>The captions' keys are their widgets' names plus "_" and the award type.</summary>
    public const string TitleKey = "txt_awardbox_title_";
    public const string InfoKey = "txt_awardbox_info_";

    public static UI_AwardBox? instance;

    public Text m_AwardBox_Title_Text = null!;
    public Text m_AwardBox_Info_Text = null!;
    public GameObject m_Award_Obj = null!;
    public Image m_Award_Img = null!;
    public Text m_AwardNum_Text = null!;
    public UI_OpenGift_Item_Soldier m_Soldier_Obj = null!;
    public Button m_FreeDraw_Btn_Obj = null!;
    public Button m_Close_Btn_Obj = null!;
    public int awardType;
    public int awardID;
    public string awardNum = "0";
    public AwardData awardData = new();

    private Transform card = null!;
    /// <summary>
    /// Set by the first Bind, because Init runs on each open and a second set of listeners would
    /// run each handler twice per click.
    /// </summary>
    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_AwardBox Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_AwardBox>(layer, UIID.UI_AwardBox);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "Card", UiKit.Center, Vector2.Zero, new Vector2(900, 1040));
        // The parent of the returned body is kept as the card: it pops in as a whole and also
        // carries the close button.
        panel.card = body.Transform.Parent!;
        // The range drops the trailing underscore, so the name is txt_awardbox_title. Init builds
        // the text key from the widget's name, so renaming the widget breaks its caption.
        panel.m_AwardBox_Title_Text = TitleBand.Build(body, TitleKey[..^1]);
        var rays = UiKit.Icon(body.Transform, "Rays", SpriteNames.Rays, UiKit.Top, new Vector2(0, 130), new Vector2(560));
        rays.Color = Palette.Flash with { A = 0.3f };
        rays.Transform.TweenScaleLoop(1.08f, 1.2f);

        var award = UiKit.Place(body.Transform, "m_Award_Obj", UiKit.Top, new Vector2(0, 190), new Vector2(420, 440));
        panel.m_Award_Obj = award.GameObject;
        var disc = UiKit.Box(award.Transform, "Back", UiKit.Top, Vector2.Zero, new Vector2(320), Palette.Accent with { A = 0.25f }, 160f);
        disc.RaycastTarget = false;
        panel.m_Award_Img = UiKit.Icon(disc.Transform, "m_Award_Img", SpriteNames.Gift, UiKit.Center, Vector2.Zero, new Vector2(250));
        panel.m_AwardNum_Text = UiKit.Label(award.Transform, "m_AwardNum_Text", UiKit.Bottom, Vector2.Zero, new Vector2(420, 90), Metrics.FontHuge, Palette.Gold);
        panel.m_AwardNum_Text.Wrap = false;

        panel.m_Soldier_Obj = UI_OpenGift_Item_Soldier.Build(body.Transform, "m_Soldier_Obj");
        var soldierRect = panel.m_Soldier_Obj.GetComponent<RectTransform>()!;
        soldierRect.Place(UiKit.Top, new Vector2(0, 210), UI_OpenGift_Item_Soldier.Size);
        panel.m_Soldier_Obj.Transform.LocalScale = new Vector3(1.25f, 1.25f, 1f);

        panel.m_AwardBox_Info_Text = UiKit.Label(body.Transform, InfoKey[..^1], UiKit.Top, new Vector2(0, 680), new Vector2(800, 110), Metrics.FontBody, Palette.TextMuted);
        panel.m_FreeDraw_Btn_Obj = AdButton(body.Transform, "m_FreeDraw_Btn_Obj", "txt_btn_free", UiKit.Bottom, new Vector2(0, -48), new Vector2(480, Metrics.ButtonHeight));
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(panel.card, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));
        return panel;
    }

    /// <summary>An offer button: the ad mark and a caption on an accent face.</summary>
    public static Button AdButton(Transform parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiKit.Button(parent, name, anchor, position, size, ButtonStyle.Accent);
        var face = UiKit.Face(button);
        // The icon is a square 40 units lower than the button. A button of 480 by 120 gives an
        // icon of 80, a caption offset of 110 and a caption width of 350.
        var icon = size.Y - 40f;
        UiKit.Icon(face, "Ad", "Sprites/Icon/Ad", UiKit.Left, new Vector2(24, 0), new Vector2(icon));
        var caption = UiKit.KeyLabel(face, key, UiKit.Left, new Vector2(icon + 30, 0), new Vector2(size.X - icon - 50, size.Y - Metrics.ButtonDepth), size.Y >= 110 ? Metrics.FontButton : Metrics.FontSmall, Palette.Text);
        caption.OutlineWidth = 3f;
        caption.Wrap = false;
        return button;
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    public override void ClosePanel()
    {
        GameAdvert.instance?.IsShowInterstitial(StaticData.AD_CloseAwardBoxVar);
        base.ClosePanel();
    }

    /// <summary>Shows the pending award box of the player record.</summary>
    public void Init()
    {
        Bind();
        awardType = UserData.GetRecentAwardBoxData_Type();
        awardID = UserData.GetRecentAwardBoxData_ID();
        awardNum = UserData.GetRecentAwardBoxData_Num();
        // A new object for each opening, so an award already handed to a flight is not overwritten
        // by the next box.
        awardData = new AwardData();
        awardData.SetAwardData(awardType, awardID, awardNum);

        // Shown as what it pays now: chips for a type at its top show where they go.
        awardData = ChipAwards.Resolve(awardData);
        (awardType, awardID, awardNum) = (awardData.type, awardData.id, awardData.num);
        // Taken after Resolve, so the captions follow the award really paid: type 100 looks up
        // txt_awardbox_title_100.
        var suffix = "_" + awardType.ToString(CultureInfo.InvariantCulture);
        m_AwardBox_Title_Text.Value = UI_Config.GetTxt(m_AwardBox_Title_Text.GameObject.Name + suffix);
        m_AwardBox_Info_Text.Value = UI_Config.GetTxt(m_AwardBox_Info_Text.GameObject.Name + suffix);
        // Type 100 is a soldier. Just one of the two views is active afterwards, and OnDrawAward
        // relies on that to find the flight's start.
        var soldier = awardType == 100;
        m_Soldier_Obj.GameObject.SetActive(soldier);
        m_Award_Obj.SetActive(!soldier);
        if (soldier)
        {
            m_Soldier_Obj.Init(awardData);
        }
        else
        {
            m_Award_Img.Sprite = AwardLook.Sprite(awardData);
            m_AwardNum_Text.Value = AwardLook.Amount(awardData);
            m_AwardNum_Text.Color = AwardLook.Tint(awardType);
        }

        card.PopIn();
    }

    /// <summary>
    /// Grants nothing itself; the award depends on GameAdvert calling OnDrawAward. Without a
    /// GameAdvert the click does nothing.
    /// </summary>
    public void OnClick_FreeDraw_Btn() => GameAdvert.instance?.ShowRequestRewardBasedVideo(AwardName, OnDrawAward);

    public void OnClick_Close_Btn() => UIManager.CloseUI(GameObject);

    /// <summary>After the reward: reports the box, grants it with its flight, closes and restarts the box's cool time.</summary>
    public void OnDrawAward()
    {
        StatisticData.instance?.OnStatistic_AwardBox(UserData.GetRecentAwardBoxData_DataID());
        // Measured before the panel closes, from the centre of whichever view Init left active.
        var from = (m_Award_Obj.ActiveSelf ? m_Award_Obj : m_Soldier_Obj.GameObject).GetComponent<RectTransform>()!.CanvasRect.Center;
        TW_Game.instance?.OnAddAwardAnim(awardData, from);
        UIManager.CloseUI(GameObject);
        // The host is told last, after the record's data id has been read for the statistics. A
        // missing main screen is skipped, as the award is already on its way.
        UIManager.GetUi(UIID.UI_Main)?.GetComponent<IAwardBoxHost>()?.OnRefresh_AwardBoxBtn();
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        // A newer panel may have put itself here in its Awake; destroying the older one must not
        // clear that reference.
        if (instance == this)
        {
            instance = null;
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_FreeDraw_Btn_Obj.OnClick.AddListener(OnClick_FreeDraw_Btn);
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
    }
}
