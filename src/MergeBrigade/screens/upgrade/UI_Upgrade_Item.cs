/*
 * Shows one upgrade type as a tile and plays its level-up, in the list and as the enlarged copy in
 * the detail view. Init or OnRefresh loads the row of the stored rarity into data; OnInit_Item
 * then reads level, rarity and chips from UserData and derives the other fields. A tap hands those
 * fields to owner.OnShow_ClickItemPanel. IOnUpgradeLevel expects the new values to be saved
 * already and ends with OnRefresh and the same call as a tap, which gives the panel the new state.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using MergeBrigade.Data;
using MergeBrigade.Platform.Graphics;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Platform.Tweens;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.State;

namespace MergeBrigade.Screens.Upgrade;

/// <summary>
/// One upgrade type on the upgrades panel: its icon for the rarity, name, level and the chips held
/// against the chips the next level needs. The detail view shows one more copy of it.
/// </summary>
public sealed class UI_Upgrade_Item : Component
{
    /// <summary>
    /// The panel derives its grid step, the frame size and the enlarged copy from this.
    /// </summary>
    public static readonly Vector2 Size = new(440, 290);

    /// <summary>
    /// These waits match the tween times in IOnUpgradeLevel (0.5 and 0.2 s); change both together,
    /// or a step starts before the previous tween has ended.
    /// </summary>
    private static readonly WaitForSeconds Grow = new(0.5f);
    private static readonly WaitForSeconds Settle = new(0.2f);
    private static readonly WaitForSeconds Breath = new(0.1f);

    /// <summary>
    /// Index in the list of types, set by Init; the enlarged copy does not go through Init and
    /// keeps 0.
    /// </summary>
    public int itemID;
    public int id;
    public int rare;
    public string type = string.Empty;
    public int spriteID;
    public int level;
    public int curNum;
    /// <summary>
    /// Chips needed for the next step; int.MaxValue means that the row has no readable entry for
    /// this level.
    /// </summary>
    public int upgradeNum;
    /// <summary>
    /// Top level within the current rarity's row, so it can change when the rarity rises.
    /// </summary>
    public int maxLevel;
    public bool isMaxRare;
    public bool isMaxLevel;
    /// <summary>
    /// True when there are enough chips and a step is left; gold plays no part in it.
    /// </summary>
    public bool isUpgrade;
    /// <summary>
    /// Row of the current rarity; null hides the tile and makes taps do nothing.
    /// </summary>
    public UpgradeData? data;

    /// <summary>
    /// Set in Build and needed by Init and OnInit_Item, which read the top rarity and the colours
    /// from it.
    /// </summary>
    public UI_Upgrade owner = null!;
    public Text m_Name_Text = null!;
    public Image m_Item_Img = null!;
    public Text m_Level_Text = null!;
    public Slider m_Num_Slider = null!;
    public Text m_Num_Text = null!;
    public Image m_Upgrade_Img = null!;
    public GameObject m_MacLevel_Obj = null!;
    public GameObject m_UpgradeRare_Anim_Obj = null!;

    private bool bound;

    /// <summary>An entry tile under <paramref name="parent"/>; the button is bound when it is first shown.</summary>
    public static UI_Upgrade_Item Build(Transform parent, string name, UI_Upgrade owner)
    {
        var tile = UiKit.Box(parent, name, UiKit.TopLeft, Vector2.Zero, Size, Palette.CardInset, 30f);
        var item = tile.GameObject.AddComponent<UI_Upgrade_Item>();
        item.owner = owner;
        item.m_Upgrade_Img = tile;
        var button = tile.GameObject.AddComponent<Button>();
        button.TargetGraphic = tile;
        button.PressedColor = new Color(0.85f, 0.85f, 0.85f);

        var well = UiKit.Box(tile.Transform, "Well", UiKit.TopLeft, new Vector2(18, 18), new Vector2(150), Palette.Track with { A = 0.7f }, 34f);
        well.RaycastTarget = false;
        // Added before the icon, so the glow bursts from behind it.
        var flash = UiKit.Icon(well.Transform, "m_UpgradeRare_Anim_Obj", SpriteNames.Glow, UiKit.Center, Vector2.Zero, new Vector2(36));
        flash.Color = Palette.Flash;
        item.m_UpgradeRare_Anim_Obj = flash.GameObject;
        flash.GameObject.SetActive(false);
        item.m_Item_Img = UiKit.Icon(well.Transform, "m_Item_Img", SpriteNames.Chip, UiKit.Center, Vector2.Zero, new Vector2(132));

        item.m_Level_Text = UiKit.Label(tile.Transform, "m_Level_Text", UiKit.TopLeft, new Vector2(184, 116), new Vector2(240, 56), Metrics.FontBody, Palette.Gold, TextAnchor.MiddleLeft);
        item.m_Level_Text.Wrap = false;
        item.m_Name_Text = UiKit.Label(tile.Transform, "m_Name_Text", UiKit.TopLeft, new Vector2(184, 18), new Vector2(240, 96), Metrics.FontSmall, Palette.Text, TextAnchor.MiddleLeft);
        item.m_Name_Text.OutlineWidth = 2f;

        item.m_Num_Slider = UiKit.Bar(tile.Transform, "m_Num_Slider", UiKit.BottomLeft, new Vector2(24, -26), new Vector2(392, 50));
        var chip = UiKit.Icon(item.m_Num_Slider.Transform, "Chip", SpriteNames.Chip, UiKit.Left, new Vector2(-20, 0), new Vector2(70));
        chip.Color = Color.White;
        item.m_Num_Text = UiKit.Label(item.m_Num_Slider.Transform, "m_Num_Text", Metrics.FontSmall, Palette.Text);
        item.m_Num_Text.OutlineWidth = 2f;
        item.m_Num_Text.Wrap = false;

        // Takes the place of the chip bar once nothing is left to raise; OnInit_Item switches
        // between the two.
        var max = UiKit.Box(tile.Transform, "m_MacLevel_Obj", UiKit.Bottom, new Vector2(0, -22), new Vector2(300, 64), Palette.CardRim, 32f);
        max.RaycastTarget = false;
        UiKit.KeyLabel(max.Transform, "txt_max_level", Metrics.FontBody, Palette.TextDark).OutlineWidth = 0f;
        item.m_MacLevel_Obj = max.GameObject;
        max.GameObject.SetActive(false);
        return item;
    }

    /// <summary>The icon of an upgrade type at a rarity; rarities above the last share its icon.</summary>
    public static string IconOf(string type, int rare) =>
        "Sprites/Chip/" + type + "_" + Math.Clamp(rare, 0, UI_Upgrade.MaxIconRare).ToString(CultureInfo.InvariantCulture);

    public void Init(int _itemID, string _type)
    {
        itemID = _itemID;
        type = _type;
        // The rarity comes first because it selects the row to load.
        rare = UserData.GetRecentUpgradeRare(type);
        isMaxRare = rare >= owner.maxRare;
        data = UI_Config.GetUpgradeData(type, rare);
        OnInit_Item();
    }

    /// <summary>
    /// Redraws the tile from data and the stored progress. Callers set data beforehand; after a
    /// change of rarity it must be the new row, or name, limits and costs would be those of the old
    /// one.
    /// </summary>
    public void OnInit_Item()
    {
        Bind();
        if (data == null)
        {
            // A type without a row at its stored rarity cannot be shown or raised.
            GameObject.SetActive(false);
            return;
        }

        GameObject.SetActive(true);
        id = data.id;
        type = data.type;
        spriteID = data.spriteID;
        maxLevel = data.maxLevel;
        level = UserData.GetUpgradeLevel(type);
        rare = UserData.GetRecentUpgradeRare(type);
        curNum = UserData.GetUpgradeChipSum(type);
        isMaxRare = rare >= owner.maxRare;
        isMaxLevel = level >= maxLevel;
        m_Name_Text.Value = UI_Config.GetTxt(data.name);
        // Entry 0 holds the chips needed at level 1. A missing entry gives int.MaxValue, so the
        // tile counts as short of chips.
        upgradeNum = SlashList.TryGetInt(data.upgradeNums, level - 1, out var need) ? need : int.MaxValue;
        m_Level_Text.Value = LevelText(level);

        var enough = curNum >= upgradeNum;
        m_Upgrade_Img.Color = enough ? owner.m_Upgrade_Color_02 : owner.m_Upgrade_Color_01;
        if (m_Num_Slider.FillRect?.GameObject.GetComponent<Image>() is { } fill)
        {
            fill.Color = enough ? owner.m_Slider_Sprite_02 : owner.m_Slider_Sprite_01;
        }

        m_Num_Slider.MinValue = 0;
        // At least 1, so the bar keeps a valid range even when 0 chips are needed.
        m_Num_Slider.MaxValue = Math.Max(1, upgradeNum == int.MaxValue ? 1 : upgradeNum);
        m_Num_Slider.Value = upgradeNum == int.MaxValue ? 0 : curNum;
        // With 12 chips and no known need the text reads "12/-".
        m_Num_Text.Value = upgradeNum == int.MaxValue ? curNum.ToString(CultureInfo.InvariantCulture) + "/-" : ProgressText.Of(curNum, upgradeNum, "/");
        m_Item_Img.Sprite = IconOf(type, rare);

        // Stays false in the fully raised case below, however many chips are held.
        isUpgrade = false;
        var barRoot = m_Num_Slider.GameObject;
        if (isMaxRare && isMaxLevel)
        {
            ShowBar(barRoot, false);
            m_MacLevel_Obj.SetActive(true);
        }
        else
        {
            ShowBar(barRoot, true);
            m_MacLevel_Obj.SetActive(false);
            isUpgrade = enough;
        }
    }

    /// <summary>Reloads the row of the stored rarity and shows it again.</summary>
    public void OnRefresh()
    {
        // An upgrade may have raised the rarity, so the row is looked up again; OnInit_Item alone
        // would go on using the old one.
        data = UI_Config.GetUpgradeData(type, UserData.GetRecentUpgradeRare(type));
        OnInit_Item();
    }

    /// <summary>
    /// Runs on a tap and as the last step of IOnUpgradeLevel; the values passed are those from the
    /// latest OnInit_Item.
    /// </summary>
    public void OnClick_Item_Btn()
    {
        if (data != null)
        {
            owner.OnShow_ClickItemPanel(this, data, upgradeNum, level, isMaxRare, isMaxLevel);
        }
    }

    /// <summary>The level-up: icon and level swell, a flash bursts, the new rarity's icon settles, the entry reopens.</summary>
    public IEnumerator IOnUpgradeLevel()
    {
        // The name is switched on again near the end, and OnInit_Item brings the maximum badge
        // back if it applies.
        m_Name_Text.GameObject.SetActive(false);
        m_MacLevel_Obj.SetActive(false);
        var icon = m_Item_Img.Transform;
        var label = m_Level_Text.Transform;
        // Stops leftover tweens and resets the scale, so each run starts from normal size.
        icon.KillTweens();
        label.KillTweens();
        icon.LocalScale = Vector3.One;
        label.LocalScale = Vector3.One;
        icon.TweenScale(1.5f, 0.5f);
        label.TweenScale(1.5f, 0.5f);
        // Starting a tween does not wait for it, so the coroutine pauses for the same time.
        yield return Grow;

        var flash = m_UpgradeRare_Anim_Obj.Transform;
        flash.KillTweens();
        flash.LocalScale = Vector3.Zero;
        m_UpgradeRare_Anim_Obj.SetActive(true);
        // Grows the 36 wide glow from nothing to 360.
        flash.TweenScale(10f, 0.5f);
        yield return Grow;

        m_UpgradeRare_Anim_Obj.SetActive(false);
        // The new values were saved before the animation, but the tile switches to them here,
        // after the flash.
        level = UserData.GetUpgradeLevel(type);
        rare = UserData.GetRecentUpgradeRare(type);
        m_Item_Img.Sprite = IconOf(type, rare);
        m_Level_Text.Value = LevelText(level);
        icon.TweenScale(1f, 0.2f);
        label.TweenScale(1f, 0.2f);
        yield return Settle;

        m_Name_Text.GameObject.SetActive(true);
        // Must come before OnClick_Item_Btn, which passes on the chip need and limits worked out
        // here.
        OnRefresh();
        yield return Breath;
        // Reopening the detail view also lifts the panel's input blocker; without this call the
        // panel would stay locked after an upgrade.
        OnClick_Item_Btn();
    }

    private static string LevelText(int level) => UI_Config.GetTxt("txt_upgrade_level").Replace("%n", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    // The bar's rim is a sibling drawn behind it, so it follows the bar.
    private void ShowBar(GameObject bar, bool show)
    {
        bar.SetActive(show);
        // Finds the rim by name among the tile's children, "m_Num_Slider_Rim" for this bar;
        // renaming either one would leave the rim visible without its bar.
        var rimName = bar.Name + "_Rim";
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == rimName)
            {
                children[i].GameObject.SetActive(show);
            }
        }
    }

    /// <summary>
    /// OnInit_Item runs on each refresh, so the flag keeps the click listener from being added
    /// again and a tap from opening the view several times.
    /// </summary>
    private void Bind()
    {
        if (bound)
        {
            return;
        }

        bound = true;
        GetComponent<Button>()?.OnClick.AddListener(OnClick_Item_Btn);
    }
}
