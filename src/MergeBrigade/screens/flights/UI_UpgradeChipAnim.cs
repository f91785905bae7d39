using System.Numerics;
using MergeBrigade.Battle.Awards;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;
using MergeBrigade.Screens.Main;
using MergeBrigade.Screens.Upgrade;
using MergeBrigade.Ui;

namespace MergeBrigade.Screens.Flights;

/// <summary>
/// A won chip award flying to where it counts: it pops out at the start, scatters a little, waits,
/// then flies to its upgrade's list entry (the upgrades panel open) or to the bottom bar's upgrade button.
/// </summary>
public sealed class UI_UpgradeChipAnim : Component
{
    public int offset = 200;
    public Image m_Chip_Img = null!;
    public Text m_ChipNum_Text = null!;

    private Action? landed;

    /// <summary>A chip object under <paramref name="parent"/>, ready for <see cref="OnAnimInit"/>.</summary>
    public static UI_UpgradeChipAnim Build(Transform parent)
    {
        var root = UiKit.Place(parent, "UI_UpgradeChipAnim", UiKit.Center, Vector2.Zero, new Vector2(150));
        var anim = root.GameObject.AddComponent<UI_UpgradeChipAnim>();
        var glow = UiKit.Icon(root.Transform, "Glow", SpriteNames.Glow, UiKit.Center, Vector2.Zero, new Vector2(170));
        glow.Color = Palette.Chip with { A = 0.6f };
        anim.m_Chip_Img = UiKit.Icon(root.Transform, "m_Chip_Img", SpriteNames.Chip, UiKit.Center, Vector2.Zero, new Vector2(120));
        anim.m_ChipNum_Text = UiKit.Label(root.Transform, "m_ChipNum_Text", UiKit.Bottom, new Vector2(0, 36), new Vector2(220, 56), Metrics.FontBody, Palette.Chip);
        anim.m_ChipNum_Text.OutlineWidth = 3f;
        anim.m_ChipNum_Text.Wrap = false;
        return anim;
    }

    /// <summary>
    /// Where a chip of upgrade <paramref name="id"/> lands, on the canvas: its list entry while the
    /// upgrades panel is open, else the bottom bar's upgrade button; none when neither is shown.
    /// </summary>
    public static Vector2? EndPoint(int id)
    {
        if (OpenListEntry(id) is { } entry)
        {
            return UiPoint.Of(entry.GameObject);
        }

        if (ShownBottomBar() is { } bottom)
        {
            return UiPoint.Of(bottom.m_Upgrade_Btn_Obj.GameObject);
        }

        return null;
    }

    /// <summary>
    /// Flies a chip award from a canvas point to its <see cref="EndPoint"/>, on top of
    /// <paramref name="layer"/>; where it lands gives a tick and the upgrade button's dot is checked again.
    /// </summary>
    public static UI_UpgradeChipAnim? Fly(Transform layer, AwardData data, Vector2 startPos)
    {
        if (EndPoint(data.id) is not { } end)
        {
            return null;
        }

        var anim = Build(layer);
        anim.OnAnimInit(data, startPos, end, layer, () => OnLanded(data.id));
        return anim;
    }

    /// <summary>
    /// Shows the award and flies it from <paramref name="startPos"/> to <paramref name="endPos"/>
    /// (canvas points), then goes; <paramref name="onLanded"/> runs once, when it lands or is taken away.
    /// </summary>
    public void OnAnimInit(AwardData data, Vector2 startPos, Vector2 endPos, Transform parentTra, Action? onLanded = null)
    {
        landed = onLanded;
        m_Chip_Img.Sprite = AwardLook.Sprite(data);
        if (data.id >= 0 && data.id < Data.UI_Config.upgradeTypeList.Count)
        {
            m_Chip_Img.Sprite = UI_Upgrade_Item.IconOf(Data.UI_Config.upgradeTypeList[data.id], State.UserData.GetRecentUpgradeRare(Data.UI_Config.upgradeTypeList[data.id]));
        }

        m_ChipNum_Text.Value = AwardLook.Amount(data);
        this.FlyAward(startPos, endPos, parentTra, offset, Land);
    }

    protected internal override void OnDestroy() => Land();

    /// <summary>The list entry of the upgrade (the panel open) or the bottom bar's upgrade button ticks.</summary>
    private static void OnLanded(int id)
    {
        if (OpenListEntry(id) is { } entry)
        {
            entry.Bump();
        }
        else if (ShownBottomBar() is { } bottom)
        {
            bottom.m_Upgrade_Btn_Obj.Transform.Bump();
            bottom.OnShowRedDot_Upgrade();
        }
    }

    /// <summary>The list entry of upgrade <paramref name="id"/> while the upgrades panel shows its list.</summary>
    private static Transform? OpenListEntry(int id) =>
        UIManager.GetUi(UIID.UI_Upgrade)?.GetComponent<UI_Upgrade>() is { GameObject.ActiveInHierarchy: true } panel
        && panel.m_Gift_Panel_Obj.ActiveInHierarchy && id >= 0 && id < panel.m_UpgradeList_Tra.Children.Count
            ? panel.m_UpgradeList_Tra.Children[id]
            : null;

    private static UI_Bottom? ShownBottomBar() =>
        UIManager.GetUi(UIID.UI_Bottom)?.GetComponent<UI_Bottom>() is { GameObject.ActiveInHierarchy: true } bottom ? bottom : null;

    private void Land()
    {
        var then = landed;
        landed = null;
        then?.Invoke();
    }
}
