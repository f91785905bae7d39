using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Gifts;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Achieve;

/// <summary>
/// The notice that a stage of a task or an achievement was reached, under the top bar. Its claim
/// button takes the award at once; tapping the notice opens the achievements panel. It goes away
/// by itself after <see cref="showTime"/> seconds (the stage stays to collect in the panel) and
/// lets every other press through to the game.
/// </summary>
public sealed class UI_AchievePrompt : UIParent, IUpdatable
{
    /// <summary>Long enough to read and tap; short enough not to hide the level strip for long.</summary>
    public const float ShowSeconds = 4f;

    public static UI_AchievePrompt? instance;

    /// <summary>The notice; tapping it opens the achievements panel.</summary>
    public Button m_AchievePrompt_Item_Obj = null!;
    public Text m_Achieve_Info_Text = null!;
    public Slider m_Achieve_Slider = null!;
    public Text m_AchieveProgress_Text = null!;
    public Image m_AwardImg_Obj = null!;
    public Text m_AwardText_Obj = null!;
    public Button m_Draw_Btn_Obj = null!;
    public Button m_Close_Btn_Obj = null!;
    public AchieveData? achieveData;
    public AwardData awardData = new();
    public int achieveID;
    public int targetID;
    public bool isStart;
    public float showTime = ShowSeconds;

    /// <summary>Seconds the notice has been shown, in real time (a speed boost does not shorten it).</summary>
    public float time;

    private bool bound;
    private int shownProgress = -1;
    private ulong shownGoldRate;
    private bool awardShown;

    /// <summary>The back key does what the notice's close button does, so a notice never holds the key.</summary>
    public override bool ClosesOnBackKey => true;

    public static UI_AchievePrompt Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_AchievePrompt>(layer, UIID.UI_AchievePrompt);
        var root = panel.Transform;
        var notice = UiKit.Box(root, "m_AchievePrompt_Item_Obj", UiKit.Top, new Vector2(0, 206), new Vector2(1000, 236), Palette.CardRim, 44f);
        var body = UiKit.Box(notice.Transform, "Body", UiKit.Center, Vector2.Zero, new Vector2(984, 220), Palette.CardBody, 38f);
        body.RaycastTarget = false;
        panel.m_AchievePrompt_Item_Obj = notice.GameObject.AddComponent<Button>();
        panel.m_AchievePrompt_Item_Obj.TargetGraphic = notice;
        var b = body.Transform;

        var disc = UiKit.Box(b, "AwardBack", UiKit.Left, new Vector2(18, 0), new Vector2(176), Palette.CardInset, 40f);
        disc.RaycastTarget = false;
        panel.m_AwardImg_Obj = UiKit.Icon(disc.Transform, "m_AwardImg_Obj", SpriteNames.Gold, UiKit.Top, new Vector2(0, 8), new Vector2(116));
        panel.m_AwardText_Obj = UiKit.Label(disc.Transform, "m_AwardText_Obj", UiKit.Bottom, new Vector2(0, -4), new Vector2(172, 48), Metrics.FontSmall, Palette.Gold);
        panel.m_AwardText_Obj.OutlineWidth = 2f;
        panel.m_AwardText_Obj.Wrap = false;

        var title = UiKit.KeyLabel(b, "txt_achieve_prompt_title", UiKit.TopLeft, new Vector2(214, 14), new Vector2(480, 50), Metrics.FontSmall, Palette.Gold, TextAnchor.MiddleLeft);
        title.OutlineWidth = 2f;
        panel.m_Achieve_Info_Text = UiKit.Label(b, "m_Achieve_Info_Text", UiKit.TopLeft, new Vector2(214, 62), new Vector2(480, 60), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
        panel.m_Achieve_Info_Text.Wrap = false;
        panel.m_Achieve_Slider = UiKit.Bar(b, "m_Achieve_Slider", UiKit.TopLeft, new Vector2(220, 142), new Vector2(460, 44));
        panel.m_AchieveProgress_Text = UiKit.Label(panel.m_Achieve_Slider.Transform, "m_AchieveProgress_Text", 30f, Palette.Text);
        panel.m_AchieveProgress_Text.OutlineWidth = 2f;
        panel.m_AchieveProgress_Text.Wrap = false;

        panel.m_Draw_Btn_Obj = UiKit.CaptionButton(b, "m_Draw_Btn_Obj", "txt_btn_collect", UiKit.Right, new Vector2(-22, 14), new Vector2(250, 120), ButtonStyle.Primary);
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(notice.Transform, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(20, -20), new Vector2(84));

        // A reached stage opens this notice, wherever the count came from.
        UI_Config.AchievePromptOpener = Open;
        return panel;
    }

    /// <summary>Opens the notice for stage <paramref name="stage"/> of <paramref name="data"/>.</summary>
    public static void Open(AchieveData data, int stage, int progress, int threshold) =>
        UIManager.OpenUI(UIID.UI_AchievePrompt, UIID.UI_None)?.GetComponent<UI_AchievePrompt>()?.Init(data, stage, progress, threshold);

    public void Init(AchieveData _achieveData, int _targetID, int _progress, int _target)
    {
        Bind();
        var listed = UI_Config.GetAchieveTargetID(_achieveData);
        if (listed >= 0 && listed < _targetID && SlashList.TryGetInt(_achieveData.target, listed, out var listedThreshold))
        {
            // An earlier stage is still to collect: show the one the missions list offers, so both agree.
            _targetID = listed;
            _target = listedThreshold;
        }

        isStart = false;
        achieveData = _achieveData;
        achieveID = _achieveData.id;
        targetID = _targetID;
        time = 0f;
        m_Achieve_Info_Text.Value = UI_Config.GetTxt(_achieveData.name);
        m_Achieve_Slider.MinValue = 0;
        m_Achieve_Slider.MaxValue = Math.Max(1, _target);
        awardData = UI_Achieve_Item.AwardOf(_achieveData, _targetID);
        m_AwardImg_Obj.Sprite = AwardLook.Sprite(awardData);
        shownProgress = -1;
        awardShown = false;
        ShowFigures(Math.Max(_progress, UserData.GetAchiveProgress(achieveID)));
        m_AchievePrompt_Item_Obj.GameObject.SetActive(true);
        m_AchievePrompt_Item_Obj.Transform.PopIn();
        isStart = true;
    }

    public void Update()
    {
        var data = achieveData;
        if (!isStart || data == null)
        {
            return;
        }

        time += Time.UnscaledDeltaTime;
        if (time >= showTime || (data.daily != 2 && UserData.IsDrawAchive(achieveID, targetID)))
        {
            // Collected meanwhile in the panel, or shown long enough: the panel keeps the stage.
            OnClick_Close_Btn();
            return;
        }

        ShowFigures(UserData.GetAchiveProgress(achieveID));
    }

    /// <summary>The count and the award as the missions list shows them now; texts change only when a figure does.</summary>
    private void ShowFigures(int progress)
    {
        var threshold = (int)m_Achieve_Slider.MaxValue;
        if (progress != shownProgress)
        {
            shownProgress = progress;
            m_AchieveProgress_Text.Value = ProgressText.Of(progress, threshold);
            m_Achieve_Slider.Value = Math.Min(progress, m_Achieve_Slider.MaxValue);
        }

        // A gold award is a multiple of the level's gold rate, which grows as the player wins.
        var rate = awardData.type == 2 ? UI_Config.GetOfflineGold() : 0UL;
        if (rate != shownGoldRate || !awardShown)
        {
            shownGoldRate = rate;
            awardShown = true;
            m_AwardText_Obj.Value = AwardLook.Amount(awardData);
        }
    }

    public void IsStart_True() => isStart = true;

    public void IsStart_False() => isStart = false;

    /// <summary>Closes the notice and opens the achievements panel.</summary>
    public void OnClick_OpenAchieve_Btn()
    {
        OnClick_Close_Btn();
        UIManager.OpenUI(UIID.UI_Achieve, UIID.UI_None);
    }

    /// <summary>
    /// Claims the stage at once: the gains open with its award, returning to the panel that had
    /// the player's attention. A stage claimed meanwhile on the achievements panel is not paid twice.
    /// </summary>
    public void OnClick_Draw_Btn()
    {
        var data = achieveData;
        var returnTo = UIManager._instance?.curUIID ?? UIID.UI_None;
        if (data != null && UI_Config.OnDrawAchieve(data, targetID))
        {
            var award = new AwardData();
            award.SetAwardData(awardData.type, awardData.id, awardData.num);
            UIManager.OpenUI(UIID.UI_Gain, returnTo)?.GetComponent<UI_Gain>()?.Init(award);
        }

        OnClick_Close_Btn();
    }

    public override void OnBackKey() => OnClick_Close_Btn();

    public void OnClick_Close_Btn()
    {
        isStart = false;
        UIManager.CloseUI(GameObject);
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }

        if (UI_Config.AchievePromptOpener == (Action<AchieveData, int, int, int>)Open)
        {
            UI_Config.AchievePromptOpener = null;
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_AchievePrompt_Item_Obj.OnClick.AddListener(OnClick_OpenAchieve_Btn);
        m_Draw_Btn_Obj.OnClick.AddListener(OnClick_Draw_Btn);
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
    }
}
