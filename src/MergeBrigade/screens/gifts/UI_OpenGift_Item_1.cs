/*
 * Builds a gift tile in code, then fills it from an award. Build creates the nodes and stores them
 * in the view's fields, which are null until then, so Init has to come after it. Init overwrites
 * the same parts on each call, so a tile can be refilled with another award.
 */
using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.Gifts;

/// <summary>One award as its icon on a tinted disc, with its amount and its kind below.</summary>
public sealed class UI_OpenGift_Item_1 : Component
{
    public static readonly Vector2 Size = new(250, 330);

    public Image m_AwardImg_Obj = null!;
    public Text m_AwardText_Obj = null!;
    public Image m_Back_Img = null!;
    public Text m_Name_Text = null!;

    public static UI_OpenGift_Item_1 Build(Transform parent, string name = "Item_1")
    {
        var tile = UiKit.Box(parent, name, UiKit.Center, Vector2.Zero, Size, Palette.CardHeader, 30f);
        tile.RaycastTarget = false;
        var view = tile.GameObject.AddComponent<UI_OpenGift_Item_1>();
        // The radius of 85 is half the 170 side, which rounds the box into a disc.
        view.m_Back_Img = UiKit.Box(tile.Transform, "Back", UiKit.Top, new Vector2(0, 24), new Vector2(170), Palette.Accent, 85f);
        view.m_Back_Img.RaycastTarget = false;
        // The gift sprite only holds the place until Init sets the award's icon.
        view.m_AwardImg_Obj = UiKit.Icon(view.m_Back_Img.Transform, "m_AwardImg_Obj", SpriteNames.Gift, UiKit.Center, Vector2.Zero, new Vector2(136));
        view.m_AwardText_Obj = UiKit.Label(tile.Transform, "m_AwardText_Obj", UiKit.Top, new Vector2(0, 200), new Vector2(Size.X - 16, 60), Metrics.FontBody, Palette.Gold);
        view.m_AwardText_Obj.Wrap = false;
        view.m_Name_Text = UiKit.Label(tile.Transform, "m_Name_Text", UiKit.Top, new Vector2(0, 262), new Vector2(Size.X - 16, 56), 28f, Palette.TextMuted);
        return view;
    }

    public void Init(AwardData award)
    {
        // Taken from the type as given, whereas sprite, amount and name pass through
        // ChipAwards.Resolve first.
        var tint = AwardLook.Tint(award.type);
        m_Back_Img.Color = tint with { A = 0.28f };
        m_AwardImg_Obj.Sprite = AwardLook.Sprite(award);
        m_AwardText_Obj.Value = AwardLook.Amount(award);
        m_AwardText_Obj.Color = tint;
        m_Name_Text.Value = AwardLook.Name(award);
    }
}
