using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.Gifts;

/// <summary>
/// A soldier card: background and glows in the rarity's colours, the portrait, the level badge, one
/// star per rarity step and the name. Shown for soldier awards and soldier offers.
/// </summary>
public sealed class UI_OpenGift_Item_Soldier : Component
{
    public const int StarCount = Metrics.RarityStars;
    public const float StarStep = 44f;
    public static readonly Vector2 Size = new(250, 330);

    /// <summary>Card backgrounds: 0 locked, then rarity + 1.</summary>
    public static readonly string[] m_SoldierItemBG_Sprites = ["Sprites/Ui/SoldierCard_0", "Sprites/Ui/SoldierCard_1", "Sprites/Ui/SoldierCard_2", "Sprites/Ui/SoldierCard_3", "Sprites/Ui/SoldierCard_4"];

    /// <summary>Glow colours behind the portrait: 0 locked, then rarity + 1.</summary>
    public static readonly Color[] m_SoldierBackGlow_Colors = [new(0.3f, 0.34f, 0.45f, 0.35f), .. Glows(0.55f)];

    /// <summary>Rim glow colours: 0 locked, then rarity + 1.</summary>
    public static readonly Color[] m_SoldierGlow_Colors = [new(0.3f, 0.34f, 0.45f, 0.5f), .. Glows(0.8f)];

    public Image m_ItemBG_Img = null!;
    public Image m_BackGlow_Img = null!;
    public Image m_Soldier_Img = null!;
    public Image m_Glow_Img = null!;
    public GameObject m_Level_Obj = null!;
    public Text m_Level_Text = null!;
    public Transform m_Star_List_Tra = null!;
    public Text m_Name_Text = null!;

    /// <summary>The rarity shown by the last fill.</summary>
    public int rare;

    public static UI_OpenGift_Item_Soldier Build(Transform parent, string name = "Item_Soldier")
    {
        var root = UiKit.Place(parent, name, UiKit.Center, Vector2.Zero, Size);
        var view = root.GameObject.AddComponent<UI_OpenGift_Item_Soldier>();
        view.m_Glow_Img = UiKit.Box(root.Transform, "m_Glow_Img", UiKit.Center, Vector2.Zero, Size + new Vector2(16), Color.White, 34f);
        view.m_Glow_Img.RaycastTarget = false;
        view.m_ItemBG_Img = UiKit.Icon(root.Transform, "m_ItemBG_Img", m_SoldierItemBG_Sprites[1], UiKit.Center, Vector2.Zero, Size);
        view.m_BackGlow_Img = UiKit.Icon(root.Transform, "m_BackGlow_Img", SpriteNames.Glow, UiKit.Top, new Vector2(0, 14), new Vector2(230));
        view.m_Soldier_Img = UiKit.Icon(root.Transform, "m_Soldier_Img", SpriteNames.Soldier, UiKit.Top, new Vector2(0, 42), new Vector2(180));
        var stars = UiKit.Place(root.Transform, "m_Star_List_Tra", UiKit.Top, new Vector2(0, 8), new Vector2(StarCount * 44, 44));
        view.m_Star_List_Tra = stars.Transform;
        for (var i = 0; i < StarCount; i++)
        {
            UiKit.Icon(stars.Transform, "Star", SpriteNames.Star, UiKit.Left, new Vector2(i * 44, 0), new Vector2(42));
        }

        var badge = UiKit.Icon(root.Transform, "m_Level_Obj", "Sprites/Ui/RareBadge_0", UiKit.TopLeft, new Vector2(-14, -14), new Vector2(84));
        view.m_Level_Obj = badge.GameObject;
        view.m_Level_Text = UiKit.Label(badge.Transform, "m_Level_Text", Metrics.FontSmall, Palette.Text);
        view.m_Level_Text.OutlineWidth = 3f;
        view.m_Level_Text.Wrap = false;
        var plate = UiKit.Box(root.Transform, "NamePlate", UiKit.Bottom, new Vector2(0, -12), new Vector2(Size.X - 24, 84), Palette.Pill, 20f);
        plate.RaycastTarget = false;
        view.m_Name_Text = UiKit.Label(plate.Transform, "m_Name_Text", 28f, Palette.Text);
        view.m_Name_Text.LineSpacing = 0.9f;
        return view;
    }

    /// <summary>Shows the soldier of a soldier award: level L of merge line <c>id</c>.</summary>
    public void Init(AwardData award)
    {
        var level = int.TryParse(award.num, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l) ? l : 1;
        OnShowSoldier(award.id, level);
    }

    /// <summary>Fills the card with the soldier at <paramref name="level"/> of a merge line; false when there is none.</summary>
    public bool OnShowSoldier(int comID, int level)
    {
        var soldier = SoldierOf(comID, level);
        rare = soldier?.rare ?? 0;
        m_Level_Obj.SetActive(true);
        m_Level_Text.Value = level.ToString(CultureInfo.InvariantCulture);
        OnShowStars(rare);
        var badge = Math.Clamp(rare, 0, 3);
        m_Level_Obj.GetComponent<Image>()!.Sprite = "Sprites/Ui/RareBadge_" + badge.ToString(CultureInfo.InvariantCulture);
        m_Level_Obj.GetComponent<Image>()!.Color = TW_Game.instance?.m_SoldierRare_Colors is { Length: > 0 } colors ? colors[Math.Clamp(rare, 0, colors.Length - 1)] : BattleColors.OfRarity(rare);
        OnShowFrame(Math.Clamp(rare + 1, 1, m_SoldierItemBG_Sprites.Length - 1));
        m_Soldier_Img.Sprite = soldier?.sprite is { Length: > 0 } sprite ? sprite : SpriteNames.Soldier;
        m_Soldier_Img.Color = Color.White;
        m_Name_Text.Value = soldier != null ? UI_Config.GetTxt(soldier.name) : string.Empty;
        return soldier != null;
    }

    /// <summary>Star i shows exactly when the rarity is at least i.</summary>
    public void OnShowStars(int rarity)
    {
        var children = m_Star_List_Tra.Children;
        var shown = Math.Clamp(rarity + 1, 0, children.Count);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetActive(rarity >= i);

            // The stars shown stand centred over the portrait.
            var rect = children[i].GameObject.GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(((StarCount - shown) * StarStep / 2f) + (i * StarStep), 0);
        }
    }

    /// <summary>Background and glows of a frame: 0 locked, then rarity + 1.</summary>
    public void OnShowFrame(int frame)
    {
        m_ItemBG_Img.Sprite = m_SoldierItemBG_Sprites[frame];
        m_BackGlow_Img.Color = m_SoldierBackGlow_Colors[frame];
        m_Glow_Img.Color = m_SoldierGlow_Colors[frame];
    }

    /// <summary>The soldier at a level of a merge line (entry level − 1 of its list).</summary>
    public static SoldierData? SoldierOf(int comID, int level)
    {
        var line = UI_Config.GetCompoundLevelData(comID);
        return line != null && SlashList.TryGetInt(line.soldierIDs, level - 1, out var id) ? UI_Config.GetSoldierData(id) : null;
    }

    private static Color[] Glows(float alpha)
    {
        var colors = new Color[BattleColors.Rarity.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            colors[i] = BattleColors.Rarity[i] with { A = alpha };
        }

        return colors;
    }
}
