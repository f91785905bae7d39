using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Gifts;

/// <summary>
/// The list of what the player has just received. Nothing is credited while it is shown: the
/// confirm button hands the awards to the battle's award flights, which credit them, and closes.
/// Awards given while others wait to be collected join them; until collected they are kept owed
/// in the record, so a game closed on this panel shows them again at its next start.
/// </summary>
public sealed class UI_Gain : UIParent
{
    public const int Columns = 3;

    public static UI_Gain? instance;

    public GameObject m_BG_Obj = null!;
    public GameObject m_Gain_Title_Obj = null!;
    public Transform m_GainList_Tra = null!;
    public Button m_Confirm_Btn_Obj = null!;

    /// <summary>Builds the entry of any award but a soldier.</summary>
    public Func<Transform, AwardData, GameObject> m_Item_Prefab_1 = GainEntry.Build;

    /// <summary>Builds the entry of a soldier award (type 100).</summary>
    public Func<Transform, AwardData, GameObject> m_Item_Prefab_Soldier = GainEntry.BuildSoldier;

    public List<AwardData> m_AwardData_List = [];
    public int openNum;

    /// <summary>The record's ticket of each award shown, in list order: they stay owed until collected.</summary>
    public List<int> m_Ticket_List = [];

    private GameObject card = null!;
    private bool bound;

    public static UI_Gain Build(Transform layer)
    {
        var panel = UiKit.PanelRoot<UI_Gain>(layer, UIID.UI_Gain);
        var root = panel.Transform;
        panel.m_BG_Obj = UiKit.Dim(root).GameObject;
        var body = UiKit.Card(root, "Card", UiKit.Center, Vector2.Zero, new Vector2(900, 980));
        panel.card = body.Transform.Parent!.GameObject;
        panel.m_Gain_Title_Obj = UiKit.CardTitle(body, "txt_title_gain").Transform.Parent!.GameObject;
        var rays = UiKit.Box(body.Transform, "Glow", UiKit.Top, new Vector2(0, 150), new Vector2(820, 640), Palette.CardInset, 30f);
        rays.RaycastTarget = false;
        panel.m_GainList_Tra = UiKit.Place(rays.Transform, "m_GainList_Tra", UiKit.Center, Vector2.Zero, new Vector2(820, 640)).Transform;
        panel.m_Confirm_Btn_Obj = UiKit.CaptionButton(body.Transform, "m_Confirm_Btn_Obj", "txt_btn_collect", UiKit.Bottom, new Vector2(0, -40), new Vector2(440, Metrics.ButtonHeight), ButtonStyle.Primary);
        return panel;
    }

    /// <summary>Adds one award to those shown; counts a single-award open.</summary>
    public void Init(AwardData _awardData)
    {
        OnStart();
        openNum += 1;
        Add(_awardData);
        OnInit_GainList();
    }

    /// <summary>Adds a list of awards to those shown.</summary>
    public void Init(IReadOnlyList<AwardData> dataList)
    {
        OnStart();
        foreach (var award in dataList)
        {
            Add(award);
        }

        OnInit_GainList();
    }

    /// <summary>
    /// Awards shown and not yet collected stay (a notice's gains over the wheel's keeps both); each
    /// is copied, so a caller reusing its record cannot change what is owed. An award of a kind
    /// already shown joins its card as one sum; soldiers stay one card each.
    /// </summary>
    private void Add(AwardData given)
    {
        // Shown as what it pays: chips for a type at its top are shown as where they really go.
        var award = ChipAwards.Resolve(given);
        for (var i = 0; i < m_AwardData_List.Count; i++)
        {
            var shown = m_AwardData_List[i];
            if (shown.type == award.type && shown.id == award.id && Sum(shown.type, shown.num, award.num) is { } sum)
            {
                shown.num = sum;
                UserData.SetOwedAwardNum(m_Ticket_List[i], sum);
                return;
            }
        }

        var copy = new AwardData();
        copy.SetAwardData(award.type, award.id, award.num);
        m_AwardData_List.Add(copy);
        m_Ticket_List.Add(TW_Game.IsGranted(copy.type) ? UserData.AddOwedAward(copy.type, copy.id, copy.num) : -1);
    }

    /// <summary>The two amounts as one, within what the award's kind can hold; none for soldiers or an amount that is no number.</summary>
    private static string? Sum(int type, string a, string b)
    {
        if (type == 100
            || !decimal.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !decimal.TryParse(b, NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            return null;
        }

        decimal cap = type switch
        {
            0 or 1 => ulong.MaxValue,
            10 or 300 => int.MaxValue,
            _ => decimal.MaxValue / 2,
        };
        return Math.Min(Math.Clamp(x, -cap, cap) + Math.Clamp(y, -cap, cap), cap).ToString(CultureInfo.InvariantCulture);
    }

    public void OnStart()
    {
        Bind();
        m_BG_Obj.SetActive(true);
        m_Confirm_Btn_Obj.GameObject.SetActive(false);
        card.Transform.PopIn();
    }

    /// <summary>Hands the awards to the battle, which flies and credits each one, and closes.</summary>
    public void OnClick_Confirm_Btn()
    {
        var game = TW_Game.instance;
        if (game == null)
        {
            // Without the battle nothing could credit the awards: keep them on screen rather than lose them.
            return;
        }

        var awards = new List<AwardData>(m_AwardData_List);
        m_AwardData_List.Clear();
        foreach (var ticket in m_Ticket_List)
        {
            // Each flight keeps its award owed from here until it is credited.
            UserData.RemoveOwedAward(ticket);
        }

        m_Ticket_List.Clear();
        game.OnAddAwardListAnim(awards);
        UIManager.CloseUI(GameObject);
    }

    protected internal override void Awake() => instance = this;

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnInit_GainList()
    {
        var children = m_GainList_Tra.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            children[i].GameObject.Destroy();
        }

        m_GainList_Tra.GameObject.SetActive(false);
        var entries = new List<GameObject>(m_AwardData_List.Count);
        foreach (var award in m_AwardData_List)
        {
            var build = award.type == 100 ? m_Item_Prefab_Soldier : m_Item_Prefab_1;
            entries.Add(build(m_GainList_Tra, award));
        }

        LayOut(entries);

        // Two rows fit the card; a longer list shrinks to fit, a single award is shown large.
        var rows = (entries.Count + Columns - 1) / Columns;
        var scale = entries.Count == 1 ? 1.5f : rows > 2 ? 2f / rows : 1f;
        m_GainList_Tra.LocalScale = new Vector3(scale, scale, 1f);
        m_GainList_Tra.GameObject.SetActive(true);
        m_Confirm_Btn_Obj.GameObject.SetActive(true);
    }

    /// <summary>Rows of up to three tiles, each row centred, the block centred in the list.</summary>
    private static void LayOut(List<GameObject> entries)
    {
        var rows = (entries.Count + Columns - 1) / Columns;
        var step = GainEntry.Size + new Vector2(28, 28);
        for (var i = 0; i < entries.Count; i++)
        {
            var row = i / Columns;
            var inRow = Math.Min(Columns, entries.Count - (row * Columns));
            var col = i % Columns;
            var x = (col - ((inRow - 1) / 2f)) * step.X;
            var y = (row - ((rows - 1) / 2f)) * step.Y;
            var rect = entries[i].GetComponent<RectTransform>();
            if (rect != null)
            {
                rect.AnchoredPosition = new Vector2(x, y);
            }
        }
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        m_Confirm_Btn_Obj.OnClick.AddListener(OnClick_Confirm_Btn);
    }
}
