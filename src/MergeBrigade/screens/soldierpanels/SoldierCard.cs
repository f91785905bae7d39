using System.Globalization;
using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.SoldierPanels;

/// <summary>
/// The soldier card the unlock, arrival and promotion panels share: the rarity's card face, a
/// glow behind and in front of the portrait, a level badge, one star per rarity step and the name.
/// </summary>
public sealed class SoldierCard : Component
{
    public const int StarCount = Metrics.RarityStars;

    public static readonly Vector2 Size = new(300, 380);

    public Image m_ItemBG_Img = null!;
    public Image m_BackGlow_Img = null!;
    public Image m_Soldier_Img = null!;
    public Image m_Glow_Img = null!;
    public GameObject m_Level_Obj = null!;
    public Image m_LevelBG_Img = null!;
    public Text m_Level_Text = null!;
    public Transform m_Star_List_Tra = null!;
    public Text m_Name_Text = null!;

    /// <summary>Card faces by rarity + 1 (0 is the locked face).</summary>
    public static string ItemBG(int rareIndex) => "Sprites/Ui/SoldierCard_" + Math.Clamp(rareIndex, 0, 4).ToString(CultureInfo.InvariantCulture);

    /// <summary>The level badge of a rarity.</summary>
    public static string RareBadge(int rare) => "Sprites/Ui/RareBadge_" + Math.Clamp(rare, 0, 3).ToString(CultureInfo.InvariantCulture);

    /// <summary>The glow behind the portrait, by rarity + 1: soft and wide, in the rarity's colour.</summary>
    public static Color BackGlow(int rareIndex) => rareIndex <= 0 ? new Color(1, 1, 1, 0.2f) : BattleColors.OfRarity(rareIndex - 1) with { A = 0.85f };

    /// <summary>The glow over the portrait's feet, by rarity + 1: a lighter touch of the same colour.</summary>
    public static Color Glow(int rareIndex) => rareIndex <= 0 ? new Color(1, 1, 1, 0.1f) : Color.Lerp(BattleColors.OfRarity(rareIndex - 1), Color.White, 0.55f) with { A = 0.55f };

    /// <summary>A card of <see cref="Size"/> centred on <paramref name="position"/>, empty until filled.</summary>
    public static SoldierCard Build(Transform parent, string name, Vector2 anchor, Vector2 position)
    {
        var root = UiKit.Place(parent, name, anchor, position, Size);
        var card = root.GameObject.AddComponent<SoldierCard>();
        var shadow = UiKit.Box(root.Transform, "Shadow", UiKit.Center, new Vector2(0, 12), Size, Palette.Shadow, 26f);
        shadow.RaycastTarget = false;
        card.m_ItemBG_Img = UiKit.Icon(root.Transform, "m_ItemBG_Img", ItemBG(0), UiKit.Center, Vector2.Zero, Size);
        card.m_BackGlow_Img = UiKit.Icon(root.Transform, "m_BackGlow_Img", SpriteNames.Glow, UiKit.Center, new Vector2(0, -20), new Vector2(340));
        card.m_Soldier_Img = UiKit.Icon(root.Transform, "m_Soldier_Img", SpriteNames.Soldier, UiKit.Center, new Vector2(0, -18), new Vector2(220));
        card.m_Glow_Img = UiKit.Icon(root.Transform, "m_Glow_Img", SpriteNames.Glow, UiKit.Center, new Vector2(0, 70), new Vector2(240, 70));

        var level = UiKit.Icon(root.Transform, "m_Level_Obj", RareBadge(0), UiKit.TopLeft, new Vector2(-14, -14), new Vector2(92));
        card.m_Level_Obj = level.GameObject;
        card.m_LevelBG_Img = level;
        card.m_Level_Text = UiKit.Label(level.Transform, "m_Level_Text", Metrics.FontBody, Palette.Text);
        card.m_Level_Text.OutlineWidth = 3f;
        card.m_Level_Text.Wrap = false;

        card.m_Star_List_Tra = UiKit.Place(root.Transform, "m_Star_List_Tra", UiKit.Top, new Vector2(0, 16), new Vector2(StarCount * 46, 44)).Transform;
        for (var i = 0; i < StarCount; i++)
        {
            var star = UiKit.Icon(card.m_Star_List_Tra, "Star_" + i.ToString(CultureInfo.InvariantCulture), SpriteNames.Star, UiKit.Center, new Vector2((i - ((StarCount - 1) / 2f)) * 46, 0), new Vector2(44));
            star.Color = Palette.StarFull;
        }

        var band = UiKit.Box(root.Transform, "NameBand", UiKit.Bottom, new Vector2(0, -14), new Vector2(Size.X - 28, 76), new Color(0.04f, 0.06f, 0.12f, 0.7f), 20f);
        band.RaycastTarget = false;
        card.m_Name_Text = UiKit.Label(band.Transform, "m_Name_Text", Metrics.FontSmall, Palette.Text);
        card.m_Name_Text.Wrap = false;
        return card;
    }

    /// <summary>
    /// Shows soldier <paramref name="soldierID"/>: the face, glows and badge of its rarity, the
    /// portrait tinted white, its name, and the level when <paramref name="level"/> is above 0.
    /// </summary>
    public SoldierData? Fill(int soldierID, int level)
    {
        var data = UI_Config.GetSoldierData(soldierID);
        var rare = data?.rare ?? 0;
        m_ItemBG_Img.Sprite = ItemBG(data == null ? 0 : rare + 1);
        m_BackGlow_Img.Color = BackGlow(data == null ? 0 : rare + 1);
        m_Glow_Img.Color = Glow(data == null ? 0 : rare + 1);
        m_Soldier_Img.Sprite = data?.sprite is { Length: > 0 } sprite ? sprite : SpriteNames.Soldier;
        m_Soldier_Img.Color = Color.White;
        m_Name_Text.Value = data == null ? string.Empty : UI_Config.GetTxt(data.name);
        FitName();
        m_LevelBG_Img.Sprite = RareBadge(rare);
        m_LevelBG_Img.Color = BattleColors.OfRarity(rare);
        m_Level_Text.Value = level.ToString(CultureInfo.InvariantCulture);
        m_Level_Obj.SetActive(level > 0);
        ShowStars(data == null ? -1 : rare);
        return data;
    }

    /// <summary>Long names (Russian, Spanish) shrink until they fit the name band.</summary>
    private void FitName()
    {
        var room = Size.X - 48;
        var width = Scene.Services.TextMeasurer.MeasureWidth(m_Name_Text.Value, Metrics.FontSmall);
        m_Name_Text.FontSize = width > room ? MathF.Max(20f, MathF.Floor(Metrics.FontSmall * room / width)) : Metrics.FontSmall;
    }

    /// <summary>Star i shows exactly when <paramref name="rare"/> ≥ i.</summary>
    public void ShowStars(int rare)
    {
        var stars = m_Star_List_Tra.Children;
        var shown = 0;
        for (var i = 0; i < stars.Count; i++)
        {
            stars[i].GameObject.SetActive(rare >= i);
            shown += rare >= i ? 1 : 0;
        }

        // The shown stars sit centred over the card, clear of the level badge when it shows.
        var shift = m_Level_Obj.ActiveSelf ? 24f : 0f;
        for (var i = 0; i < shown; i++)
        {
            if (stars[i].GameObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2(((i - ((shown - 1) / 2f)) * 46) + shift, 0);
            }
        }
    }

    /// <summary>How many stars the card shows.</summary>
    public int ShownStars()
    {
        var n = 0;
        var stars = m_Star_List_Tra.Children;
        for (var i = 0; i < stars.Count; i++)
        {
            n += stars[i].GameObject.ActiveSelf ? 1 : 0;
        }

        return n;
    }
}
