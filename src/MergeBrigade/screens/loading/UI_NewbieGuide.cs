/*
 * Builds and drives a guide that shows one picture and one text at a time. Build lays out the
 * card. OpenPanel then calls Init, which hooks up the buttons and takes the stored step, and
 * OnInit_NewbieGuide draws from curStep alone. The next button raises curStep, stores it and draws
 * again. On the last step the closing button takes its place, marks the guide as done and calls
 * OnGuideFinished.
 */
using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Services;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Loading;

/// <summary>
/// The newbie guide: a card of illustrated steps that slides in from the right, one step per
/// press of the next button, with a pointing hand on the button to press. The step reached is
/// stored, so a guide left by quitting resumes there.
/// </summary>
public sealed class UI_NewbieGuide : UIParent
{
    public const string InfoKeyPrefix = "txt_newbie_guide_info_";
    public GameObject m_Panle_Obj = null!;
    public GameObject m_UI_Obj = null!;
    public Image m_NewbieGuide_Img = null!;
    public Text m_NewbieGuide_Info_Text = null!;
    public Button m_NextStep_Btn_Obj = null!;
    public Button m_Close_Btn_Obj = null!;
    public Vector3 startPos = new(2160, 0, 0);
    public Vector3 endPos = Vector3.Zero;

    /// <summary>One picture per step; its length is the number of steps.</summary>
    public string[] m_NewbieGuide_Sprites = [];
    public int curStep;

    /// <summary>The step dots under the picture, one per step.</summary>
    public Image[] m_StepDot_Images = [];
    public GameObject m_Hand_Obj = null!;

    /// <summary>What the closed guide hands on to: the main screen's start-of-run chain.</summary>
    public Action? OnGuideFinished;

    private bool bound;

    public static UI_NewbieGuide Build(Transform layer) => Build(layer, SpriteNames.GuideSteps);

    /// <summary>Builds the guide with one step per picture.</summary>
    public static UI_NewbieGuide Build(Transform layer, string[] pictures)
    {
        var steps = pictures.Length;
        var panel = UiKit.PanelRoot<UI_NewbieGuide>(layer, UIID.UI_NewbieGuide);
        var root = panel.Transform;
        panel.m_Panle_Obj = UiKit.Dim(root).GameObject;
        var body = UiKit.Card(root, "m_UI_Obj", UiKit.Center, Vector2.Zero, new Vector2(940, 1240));
        // Card returns the inner body, so its parent is kept here: the slide has to move the whole
        // card, not the content inside it.
        panel.m_UI_Obj = body.Transform.Parent!.GameObject;
        UiKit.CardTitle(body, "txt_title_guide");

        var frame = UiKit.Box(body.Transform, "Frame", UiKit.Top, new Vector2(0, 160), new Vector2(820, 560), Palette.CardInset, 30f);
        frame.RaycastTarget = false;
        var rays = UiKit.Icon(frame.Transform, "Rays", SpriteNames.Rays, UiKit.Center, Vector2.Zero, new Vector2(620));
        rays.Color = Palette.Gold with { A = 0.45f };
        panel.m_NewbieGuide_Img = UiKit.Icon(frame.Transform, "m_NewbieGuide_Img", pictures.Length > 0 ? pictures[0] : SpriteNames.Boss, UiKit.Center, Vector2.Zero, new Vector2(400));

        panel.m_NewbieGuide_Sprites = new string[steps];
        panel.m_StepDot_Images = new Image[steps];
        // Dots are 24 wide and 44 apart, so the last gap of 20 is taken off. Three dots give 112,
        // and their centres fall at -44, 0 and 44.
        var dotsWidth = (steps * 44f) - 20f;
        for (var i = 0; i < steps; i++)
        {
            panel.m_NewbieGuide_Sprites[i] = pictures[i];
            panel.m_StepDot_Images[i] = UiKit.Box(body.Transform, "StepDot", UiKit.Top, new Vector2((-dotsWidth / 2f) + 12f + (i * 44f), 746), new Vector2(24), Palette.StarEmpty, 12f);
        }

        panel.m_NewbieGuide_Info_Text = UiKit.Label(body.Transform, "m_NewbieGuide_Info_Text", UiKit.Top, new Vector2(0, 790), new Vector2(820, 190), Metrics.FontBody, Palette.Text);
        panel.m_NextStep_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_NextStep_Btn_Obj", "txt_btn_next", UiKit.Bottom, new Vector2(0, -48), new Vector2(440, Metrics.ButtonHeight), ButtonStyle.Primary);
        // Shares the place of the next button, so just one of the two may be active; the single
        // hand then points at either.
        panel.m_Close_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Close_Btn_Obj", "txt_btn_start", UiKit.Bottom, new Vector2(0, -48), new Vector2(440, Metrics.ButtonHeight), ButtonStyle.Accent);
        panel.m_Hand_Obj = UiKit.Hand(body.Transform);
        panel.m_Hand_Obj.GetComponent<RectTransform>()!.Place(UiKit.Bottom, new Vector2(210, -30), new Vector2(150));
        return panel;
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    /// <summary>Reads the stored step and shows it.</summary>
    public void Init()
    {
        Bind();
        // A stored step past the end falls back to the last picture: 7 with five pictures becomes
        // 4. With no pictures the inner Max keeps the upper bound at 0, as Clamp throws when it
        // lies below the lower one.
        curStep = Math.Clamp(UserData.GetNewbieGuideRecentStep(), 0, Math.Max(0, m_NewbieGuide_Sprites.Length - 1));
        OnInit_NewbieGuide();
    }

    public void OnClick_NextStep_Btn()
    {
        if (curStep >= m_NewbieGuide_Sprites.Length - 1)
        {
            return;
        }

        curStep += 1;
        // Stored as soon as the step is reached, so quitting now resumes on this step and not the
        // one before.
        UserData.SetNewbieGuideRecentStep(curStep);
        OnInit_NewbieGuide();
    }

    /// <summary>
    /// The panel is closed and the done mark set before the callback runs, so whatever the callback
    /// opens or reads comes after both.
    /// </summary>
    public void OnClick_Close_Btn()
    {
        UIManager.CloseUI(GameObject);
        UserData.SetIsNewbieGuide(1);
        OnGuideFinished?.Invoke();
    }

    /// <summary>
    /// Runs for the first step shown and again after each advance, so the card slides in anew every
    /// time. A resumed guide also reports its stored step to the statistics again.
    /// </summary>
    public void OnInit_NewbieGuide()
    {
        StatisticData.instance?.OnStatistic_NewbieGuide(curStep);
        var card = m_UI_Obj.GetComponent<RectTransform>()!;
        card.Slide(new Vector2(startPos.X, startPos.Y), new Vector2(endPos.X, endPos.Y), 0.5f);
        m_NewbieGuide_Img.Sprite = curStep < m_NewbieGuide_Sprites.Length ? m_NewbieGuide_Sprites[curStep] : null;
        // Text keys count from 0 like curStep: the first step reads "txt_newbie_guide_info_0".
        m_NewbieGuide_Info_Text.Value = UI_Config.GetTxt(InfoKeyPrefix + curStep.ToString(CultureInfo.InvariantCulture));
        // With no pictures this is 0 >= -1, so the closing button shows and the guide can still be
        // left.
        var last = curStep >= m_NewbieGuide_Sprites.Length - 1;
        m_NextStep_Btn_Obj.GameObject.SetActive(!last);
        m_Close_Btn_Obj.GameObject.SetActive(last);
        for (var i = 0; i < m_StepDot_Images.Length; i++)
        {
            m_StepDot_Images[i].Color = i <= curStep ? Palette.Gold : Palette.StarEmpty;
        }
    }

    private void Bind()
    {
        // Init runs on every opening. Without this guard a reopened guide would hold each listener
        // twice, and one press would advance two steps.
        if (bound)
        {
            return;
        }

        bound = true;
        m_NextStep_Btn_Obj.OnClick.AddListener(OnClick_NextStep_Btn);
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
    }
}
