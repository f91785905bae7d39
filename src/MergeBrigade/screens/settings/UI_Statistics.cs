using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Settings;

/// <summary>
/// The player's record of play, opened from the settings or with its key: a bar chart of the level
/// reached on each of the last play days (numbered under the bars), then one row per counter. The rows are read from the
/// record when the panel opens and again every second while it stays open, so the clock of play runs.
/// </summary>
public sealed class UI_Statistics : UIParent, IUpdatable
{
    /// <summary>Play days the chart shows at most: the last ones, today on the right.</summary>
    public const int ChartDays = 10;

    public const float ChartWidth = 880f;
    public const float ChartHeight = 400f;

    /// <summary>The counters in the order of their rows; each row's label is the text of its key.</summary>
    public static readonly string[] RowKeys =
    [
        "txt_stat_time", "txt_stat_won", "txt_stat_lost", "txt_stat_highest", "txt_stat_enemies", "txt_stat_bosses",
        "txt_stat_merges", "txt_stat_bought", "txt_stat_gold_earned", "txt_stat_gold_spent", "txt_stat_best_soldier",
        "txt_stat_offline", "txt_stat_ads",
    ];

    public static UI_Statistics? instance;

    public GameObject m_Main_Obj = null!;
    public Button m_Close_Btn_Obj = null!;
    public ScrollView m_Scroll = null!;

    /// <summary>The value text of each row, in the order of <see cref="RowKeys"/>.</summary>
    public Text[] m_Value_Text_List = new Text[RowKeys.Length];

    /// <summary>The chart's bars, left to right; a bar's children are its level and its day.</summary>
    public Image[] m_Bar_List = new Image[ChartDays];

    private const float BarTop = 70f;
    private const float BarFloor = ChartHeight - 70f;

    private float refreshTime;
    private bool bound;

    public override bool ClosesOnBackKey => true;

    public static UI_Statistics Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Statistics>(layer, UIID.UI_Statistics);
        var root = panel.Transform;
        UiKit.Dim(root);
        var body = UiKit.Card(root, "m_Main_Obj", UiKit.Center, new Vector2(0, 20), new Vector2(960, 1640));
        panel.m_Main_Obj = body.Transform.Parent!.GameObject;
        UiKit.CardTitle(body, "txt_title_statistics");
        panel.m_Close_Btn_Obj = UiKit.SpriteButton(body.Transform.Parent!, "m_Close_Btn_Obj", SpriteNames.Close, UiKit.TopRight, new Vector2(30, -30), new Vector2(110));

        var view = UiKit.Box(body.Transform, "Viewport", UiKit.Top, new Vector2(0, 140), new Vector2(ChartWidth + 40, body.Size.Y - 160), Color.Clear);
        var content = UiKit.Place(view.Transform, "m_Content_Tra", UiKit.Top, Vector2.Zero, new Vector2(ChartWidth, 100));
        panel.m_Scroll = view.GameObject.AddComponent<ScrollView>();
        panel.m_Scroll.Content = content;
        panel.m_Scroll.Horizontal = false;
        var rows = content.Transform;

        var y = 8f;
        UiKit.KeyLabel(rows, "txt_stat_chart", UiKit.Top, new Vector2(0, y), new Vector2(ChartWidth, 64), Metrics.FontBody, Palette.Gold);
        y += 72;
        BuildChart(panel, rows, y);
        y += ChartHeight + 24;

        for (var i = 0; i < RowKeys.Length; i++)
        {
            var band = UiKit.Box(rows, "Row_" + i.ToString(CultureInfo.InvariantCulture), UiKit.Top, new Vector2(0, y), new Vector2(ChartWidth, 84), i % 2 == 0 ? Palette.CardInset : Color.Clear, 18f);
            band.RaycastTarget = false;
            UiKit.KeyLabel(band.Transform, RowKeys[i], UiKit.Left, new Vector2(24, 0), new Vector2(480, 80), Metrics.FontBody, Palette.TextMuted, TextAnchor.MiddleLeft);
            var value = UiKit.Label(band.Transform, "m_Value_Text", UiKit.Right, new Vector2(-24, 0), new Vector2(400, 80), Metrics.FontBody, Palette.Gold, TextAnchor.MiddleRight);
            value.Wrap = false;
            panel.m_Value_Text_List[i] = value;
            y += 88;
        }

        content.SetSize(new Vector2(ChartWidth, y + 16));
        return panel;
    }

    public override void OpenPanel()
    {
        Init();
        base.OpenPanel();
    }

    /// <summary>Reads the record into the rows and the chart, from the top of the list.</summary>
    public void Init()
    {
        Bind();
        m_Scroll.Content!.AnchoredPosition = Vector2.Zero;
        m_Scroll.StopMovement();
        m_Main_Obj.Transform.PopIn();
        UpdateUi();
    }

    public override void UpdateUi()
    {
        refreshTime = 0f;
        var values = m_Value_Text_List;
        values[0].Value = DurationText(UserData.GetStatPlaySeconds());
        values[1].Value = Count(UserData.GetStatLevelsWon());
        values[2].Value = Count(UserData.GetStatLevelsLost());
        values[3].Value = Count(UserData.GetStatHighestLevel());
        values[4].Value = Count(UserData.GetStatEnemies());
        values[5].Value = Count(UserData.GetStatBosses());
        values[6].Value = Count(UserData.GetStatMerges());
        values[7].Value = Count(UserData.GetStatSoldiersBought());
        values[8].Value = UI_Config.OnNumConversions(UserData.GetStatGoldEarned(), 2);
        values[9].Value = UI_Config.OnNumConversions(UserData.GetStatGoldSpent(), 2);
        values[10].Value = BestSoldierText();
        values[11].Value = DurationText(UserData.GetStatOfflineSeconds());
        values[12].Value = Count(UserData.GetStatAdsWatched());
        ShowChart();
    }

    public void Update()
    {
        refreshTime += Time.UnscaledDeltaTime;
        if (refreshTime >= 1f)
        {
            UpdateUi();
        }
    }

    public void OnClick_Close_Btn() => UIManager.CloseUI(GameObject);

    /// <summary>
    /// The play days the chart shows, oldest first: the last <see cref="ChartDays"/> up to today
    /// that have a level written down (days from before the record kept them are left out).
    /// </summary>
    public static List<(int Day, int Level)> ChartData()
    {
        var today = UserData.StatToday();
        var days = new List<(int, int)>(ChartDays);
        for (var day = Math.Max(1, today - ChartDays + 1); day <= today; day++)
        {
            var level = UserData.GetStatDayLevel(day);
            if (level > 0)
            {
                days.Add((day, level));
            }
        }

        return days;
    }

    /// <summary>A duration in days, hours, minutes (and seconds under an hour); "0 s" for none.</summary>
    public static string DurationText(ulong seconds)
    {
        var whole = (int)Math.Min(seconds, int.MaxValue);
        if (whole <= 0)
        {
            return UI_Config.OnTimeText_1(0).Trim();
        }

        return UI_Config.OnTimeText(whole >= 3600 ? whole - (whole % 60) : whole).Trim();
    }

    /// <summary>The best soldier ever made, by its rarity's name and its level, so it reads without colour.</summary>
    public static string BestSoldierText()
    {
        var best = Math.Max(0, UserData.GetSoldierMaxRare());
        var rare = UI_Config.GetTxt("txt_rare_" + best.ToString(CultureInfo.InvariantCulture));
        if (rare.Length == 0)
        {
            // A rarity the language files do not name still reads as its number.
            rare = (best + 1).ToString(CultureInfo.InvariantCulture);
        }

        return UI_Config.GetTxt("txt_stat_soldier_level")
            .Replace("%n", rare, StringComparison.Ordinal)
            .Replace("%m", UserData.GetSoldierMaxLevel().ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static string Count(int count) => UI_Config.OnNumConversions((ulong)Math.Max(0, count), 2);

    private static void BuildChart(UI_Statistics panel, Transform rows, float y)
    {
        var chart = UiKit.Box(rows, "m_Chart_Obj", UiKit.Top, new Vector2(0, y), new Vector2(ChartWidth, ChartHeight), Palette.CardInset, 26f);
        chart.RaycastTarget = false;
        var floor = UiKit.Box(chart.Transform, "Floor", UiKit.TopLeft, new Vector2(30, BarFloor), new Vector2(ChartWidth - 60, 4), Palette.CardHeader);
        floor.RaycastTarget = false;
        for (var i = 0; i < ChartDays; i++)
        {
            var bar = UiKit.Box(chart.Transform, "Bar_" + i.ToString(CultureInfo.InvariantCulture), UiKit.BottomLeft, Vector2.Zero, new Vector2(56, 10), Palette.Fill, 10f);
            bar.RaycastTarget = false;
            var level = UiKit.Label(bar.Transform, "Level", UiKit.Top, new Vector2(0, -52), new Vector2(120, 48), Metrics.FontSmall, Palette.Text);
            level.Wrap = false;
            var day = UiKit.Label(bar.Transform, "Day", UiKit.Bottom, new Vector2(0, 58), new Vector2(120, 48), Metrics.FontSmall, Palette.TextMuted);
            day.Wrap = false;
            panel.m_Bar_List[i] = bar;
        }
    }

    /// <summary>One bar per shown day, as tall as its level against the highest shown; today in gold.</summary>
    private void ShowChart()
    {
        var data = ChartData();
        var top = 1;
        foreach (var (_, level) in data)
        {
            top = Math.Max(top, level);
        }

        var slot = (ChartWidth - 60) / ChartDays;
        var start = 30 + ((ChartWidth - 60 - (slot * data.Count)) / 2f);
        for (var i = 0; i < m_Bar_List.Length; i++)
        {
            var bar = m_Bar_List[i];
            var shown = i < data.Count;
            bar.GameObject.SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var (day, level) = data[i];
            var height = MathF.Max(12f, (BarFloor - BarTop) * level / top);
            var rect = bar.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(start + (slot * i) + ((slot - 56) / 2f), BarFloor - ChartHeight);
            rect.SetSize(new Vector2(56, height));
            bar.Color = i == data.Count - 1 ? Palette.Gold : Palette.Fill;
            bar.Transform.Find("Level")!.GameObject.GetComponent<Text>()!.Value = UI_Config.OnNumConversions((ulong)level, 2);
            bar.Transform.Find("Day")!.GameObject.GetComponent<Text>()!.Value = day.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Close_Btn_Obj.OnClick.AddListener(OnClick_Close_Btn);
    }
}
