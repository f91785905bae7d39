using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.SoldierShop;

/// <summary>One effect row of the soldier shop's detail view: what the figure is now and after a level-up.</summary>
public sealed class UI_SoldierShop_InfoItem : Component
{
    public static readonly Vector2 Size = new(820, 112);

    public Image m_CurInfo_Img = null!;
    public Text m_CurInfo_Text = null!;
    public Image m_NextInfo_Img = null!;
    public Text m_NextInfo_Text = null!;

    /// <summary>The figure's name.</summary>
    public Text m_Name_Text = null!;

    /// <summary>The arrow between the two values; hidden with the next value in the maximum list.</summary>
    public GameObject m_Arrow_Obj = null!;

    /// <summary>A row under <paramref name="list"/>; <paramref name="withNext"/> false builds a row of the maximum list.</summary>
    public static UI_SoldierShop_InfoItem Build(Transform list, bool withNext)
    {
        var back = UiKit.Box(list, "InfoItem", UiKit.Top, Vector2.Zero, Size, Palette.CardInset, 26f);
        back.RaycastTarget = false;
        var row = back.GameObject.AddComponent<UI_SoldierShop_InfoItem>();
        var t = back.Transform;
        row.m_CurInfo_Img = UiKit.Icon(t, "m_CurInfo_Img", SpriteNames.Star, UiKit.Left, new Vector2(14, 0), new Vector2(88));
        row.m_Name_Text = UiKit.Label(t, "m_Name_Text", UiKit.Left, new Vector2(116, 0), new Vector2(330, 100), Metrics.FontSmall, Palette.TextMuted, TextAnchor.MiddleLeft);
        row.m_CurInfo_Text = UiKit.Label(t, "m_CurInfo_Text", UiKit.Left, new Vector2(440, 0), new Vector2(150, 100), Metrics.FontBody, Palette.Text);
        row.m_CurInfo_Text.Wrap = false;
        var arrow = UiKit.Label(t, "m_Arrow_Obj", UiKit.Left, new Vector2(588, 0), new Vector2(60, 100), Metrics.FontBody, Palette.Gold);
        arrow.Value = ">";
        row.m_Arrow_Obj = arrow.GameObject;
        row.m_NextInfo_Img = UiKit.Icon(t, "m_NextInfo_Img", SpriteNames.Star, UiKit.Right, new Vector2(-14, 0), new Vector2(0));
        row.m_NextInfo_Text = UiKit.Label(t, "m_NextInfo_Text", UiKit.Left, new Vector2(646, 0), new Vector2(160, 100), Metrics.FontBody, Palette.Fill);
        row.m_NextInfo_Text.Wrap = false;
        if (!withNext)
        {
            row.m_Arrow_Obj.SetActive(false);
            row.m_NextInfo_Text.GameObject.SetActive(false);
            var cur = row.m_CurInfo_Text.GetComponent<RectTransform>()!;
            cur.Place(UiKit.Right, new Vector2(-30, 0), new Vector2(300, 100));
            row.m_CurInfo_Text.Alignment = TextAnchor.MiddleRight;
        }

        return row;
    }

    /// <summary>Puts the sprite on both images and the two values in place.</summary>
    public void Init(string _sprite, string _curInfo, string _nextInfo)
    {
        m_CurInfo_Img.Sprite = _sprite;
        m_NextInfo_Img.Sprite = _sprite;
        m_CurInfo_Text.Value = _curInfo;
        m_NextInfo_Text.Value = _nextInfo;
    }

    /// <summary>The name of the figure, from its text key.</summary>
    public void SetName(string key) => m_Name_Text.Value = UI_Config.GetTxt(key);
}
