using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;

namespace MergeBrigade.Screens.Achieve;

/// <summary>
/// One row of the achievements panel: a daily task or an achievement at its current stage, with the
/// progress towards the stage's threshold, the stage's award and the button that claims it.
/// </summary>
public sealed class UI_Achieve_Item : Component
{
    public const string StageKey = "txt_achieve_stage";
    public const string DoneKey = "txt_achieve_done";

    public static readonly Vector2 Size = new(960, 212);

    public Text m_Achieve_Name_Text = null!;
    public Slider m_Achieve_Slider = null!;
    public Text m_Achieve_Progress_Text = null!;
    public Button m_Draw_Btn_Obj = null!;
    public Image m_Award_Img = null!;
    public Text m_AwardNum_Text = null!;

    /// <summary>The mark that the row can be claimed.</summary>
    public GameObject m_PromptDraw_Obj = null!;

    /// <summary>Which stage of how many the row is at.</summary>
    public Text m_Stage_Text = null!;

    /// <summary>Stands in the claim button's place once a daily task's last stage is collected.</summary>
    public GameObject m_Done_Obj = null!;

    /// <summary>Every stage is collected: the row stays, reading as done, until the tasks start again.</summary>
    public bool isDone;

    public int id;

    /// <summary>0 daily task, 1 achievement.</summary>
    public int itemType;
    public int itemid;
    public int progress;
    public int targetID;
    public string target = string.Empty;
    public AwardData awardData = new();
    public AchieveData? achieveData;
    public bool isDraw;

    private Image drawEdge = null!;
    private Image drawFace = null!;

    public static UI_Achieve_Item Build(Transform list)
    {
        var back = UiKit.Box(list, "UI_Achieve_Item", UiKit.Top, Vector2.Zero, Size, Palette.CardInset, 34f);
        back.RaycastTarget = false;
        var row = back.GameObject.AddComponent<UI_Achieve_Item>();
        var t = back.Transform;

        var disc = UiKit.Box(t, "AwardBack", UiKit.Left, new Vector2(22, 0), new Vector2(168), Palette.CardHeader, 40f);
        disc.RaycastTarget = false;
        row.m_Award_Img = UiKit.Icon(disc.Transform, "m_Award_Img", SpriteNames.Gold, UiKit.Top, new Vector2(0, 8), new Vector2(112));
        row.m_AwardNum_Text = UiKit.Label(disc.Transform, "m_AwardNum_Text", UiKit.Bottom, new Vector2(0, -4), new Vector2(164, 48), Metrics.FontSmall, Palette.Gold);
        row.m_AwardNum_Text.Wrap = false;
        row.m_AwardNum_Text.OutlineWidth = 2f;

        row.m_Achieve_Name_Text = UiKit.Label(t, "m_Achieve_Name_Text", UiKit.TopLeft, new Vector2(214, 24), new Vector2(470, 60), Metrics.FontBody, Palette.Text, TextAnchor.MiddleLeft);
        row.m_Achieve_Name_Text.Wrap = false;
        row.m_Stage_Text = UiKit.Label(t, "m_Stage_Text", UiKit.TopLeft, new Vector2(214, 82), new Vector2(470, 36), 28f, Palette.TextMuted, TextAnchor.MiddleLeft);
        row.m_Achieve_Slider = UiKit.Bar(t, "m_Achieve_Slider", UiKit.TopLeft, new Vector2(220, 134), new Vector2(460, 46));
        row.m_Achieve_Progress_Text = UiKit.Label(row.m_Achieve_Slider.Transform, "m_Achieve_Progress_Text", 30f, Palette.Text);
        row.m_Achieve_Progress_Text.OutlineWidth = 2f;
        row.m_Achieve_Progress_Text.Wrap = false;

        row.m_Draw_Btn_Obj = UiKit.CaptionButton(t, "m_Draw_Btn_Obj", "txt_btn_collect", UiKit.Right, new Vector2(-24, 0), new Vector2(236, 120), ButtonStyle.Primary);
        row.drawEdge = row.m_Draw_Btn_Obj.GetComponent<Image>()!;
        row.drawFace = UiKit.Face(row.m_Draw_Btn_Obj).GameObject.GetComponent<Image>()!;
        row.m_Draw_Btn_Obj.DisabledColor = Color.White;
        row.m_PromptDraw_Obj = UiKit.RedDot(row.m_Draw_Btn_Obj.Transform, "m_PromptDraw_Obj");
        row.m_Draw_Btn_Obj.OnClick.AddListener(row.OnClick_Draw_Btn);

        var done = UiKit.Box(t, "m_Done_Obj", UiKit.Right, new Vector2(-24, 0), new Vector2(236, 120), Palette.CardHeader, Metrics.ButtonRadius);
        done.RaycastTarget = false;
        UiKit.Icon(done.Transform, "Tick", SpriteNames.Check, UiKit.Left, new Vector2(14, 0), new Vector2(64));
        var doneText = UiKit.KeyLabel(done.Transform, DoneKey, UiKit.Right, new Vector2(-10, 0), new Vector2(146, 100), Metrics.FontSmall, Palette.FillGlow);
        doneText.OutlineWidth = 2f;
        doneText.Wrap = false;
        row.m_Done_Obj = done.GameObject;
        done.GameObject.SetActive(false);
        return row;
    }

    /// <summary>Shows entry <paramref name="_achieveData"/> as row <paramref name="_id"/> of list <paramref name="_itemType"/>.</summary>
    public void Init(AchieveData _achieveData, int _id, int _itemType)
    {
        isDraw = false;
        m_PromptDraw_Obj.SetActive(false);
        m_Draw_Btn_Obj.Interactable = false;
        achieveData = _achieveData;
        id = _id;
        itemType = _itemType;
        OnRefresh();
    }

    /// <summary>Reads the current stage, the progress and the award afresh; a finished one-time entry hides its row.</summary>
    public void OnRefresh()
    {
        var data = achieveData;
        if (data == null)
        {
            return;
        }

        itemid = data.id;
        targetID = UI_Config.GetAchieveTargetID(data);
        isDone = targetID < 0 && itemType == 0;
        if (targetID < 0 && !isDone)
        {
            GameObject.SetActive(false);
            return;
        }

        if (isDone)
        {
            // Today's task is finished: show its last stage, full, with no claim to make.
            targetID = Math.Max(0, SlashList.Count(data.target) - 1);
        }

        var threshold = SlashList.TryGetInt(data.target, targetID, out var th) ? th : 0;
        target = threshold.ToString(CultureInfo.InvariantCulture);
        progress = UserData.GetAchiveProgress(itemid);
        m_Achieve_Slider.MinValue = 0;
        m_Achieve_Slider.MaxValue = Math.Max(1, threshold);
        m_Achieve_Slider.Value = Math.Min(progress, m_Achieve_Slider.MaxValue);
        m_Achieve_Progress_Text.Value = ProgressText.Of(progress, threshold);
        m_Achieve_Name_Text.Value = UI_Config.GetTxt(data.name);
        var stages = SlashList.Count(data.target);
        m_Stage_Text.Value = stages > 1
            ? UI_Config.GetText(StageKey, (targetID + 1).ToString(CultureInfo.InvariantCulture) + " / " + stages.ToString(CultureInfo.InvariantCulture))
            : string.Empty;
        awardData = AwardOf(data, targetID);
        m_Award_Img.Sprite = AwardLook.Sprite(awardData);
        m_AwardNum_Text.Value = AwardLook.Amount(awardData);
        OnShowIsDraw(progress, threshold);
        m_Done_Obj.SetActive(isDone);
        m_Draw_Btn_Obj.GameObject.SetActive(!isDone);
        if (isDone)
        {
            isDraw = false;
            m_Draw_Btn_Obj.Interactable = false;
            m_PromptDraw_Obj.SetActive(false);
            m_Achieve_Slider.Value = m_Achieve_Slider.MaxValue;
            m_Achieve_Progress_Text.Value = ProgressText.Of(Math.Max(progress, threshold), threshold);
        }
    }

    /// <summary>The count or the stage changed since the row was drawn (the game plays on behind the panel).</summary>
    public bool IsStale()
    {
        if (achieveData is not { } data)
        {
            return false;
        }

        var stage = UI_Config.GetAchieveTargetID(data);
        return UserData.GetAchiveProgress(data.id) != progress || (stage < 0 ? !isDone : isDone || stage != targetID);
    }

    /// <summary>Claimable exactly when the progress has reached the threshold.</summary>
    public void OnShowIsDraw(int _progress, int _threshold)
    {
        isDraw = _progress >= _threshold;
        m_Draw_Btn_Obj.Interactable = isDraw;
        m_PromptDraw_Obj.SetActive(isDraw);
        drawFace.Color = isDraw ? Palette.Primary : Palette.Quiet;
        drawEdge.Color = isDraw ? Palette.PrimaryEdge : Palette.QuietEdge;
    }

    public void OnClick_Draw_Btn()
    {
        if (isDraw)
        {
            OnDrawAward();
        }
    }

    /// <summary>Records the claim of the current stage and hands its award to the panel.</summary>
    public void OnDrawAward()
    {
        var data = achieveData;
        var panel = UI_Achieve.instance;
        if (data == null || panel == null)
        {
            return;
        }

        var award = new AwardData();
        award.SetAwardData(awardData.type, awardData.id, awardData.num);
        panel.OnDraw(GameObject, data, targetID, award);
    }

    /// <summary>The award of stage <paramref name="stage"/>: its entries of the three reward lists.</summary>
    public static AwardData AwardOf(AchieveData data, int stage)
    {
        var award = new AwardData();
        var type = SlashList.TryGetInt(data.rewardTypes, stage, out var t) ? t : 0;
        var awardID = SlashList.TryGetInt(data.rewardIDs, stage, out var i) ? i : 0;
        var num = SlashList.TryGetEntry(data.rewardNums, stage, out var n) ? n.ToString() : "0";
        award.SetAwardData(type, awardID, num);
        return award;
    }
}
