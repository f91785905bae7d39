using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;
using MergeBrigade.Screens.Kit;

namespace MergeBrigade.Screens.Main;

public sealed partial class UI_Main
{
    /// <summary>The boost button awards of type <paramref name="awardType"/> (3 … 8) fly to; none for other types.</summary>
    public GameObject? BoostButtonOf(int awardType) => awardType switch
    {
        3 => m_AutoMode_Btn_Obj,
        4 => m_SpeedUp_Btn_Obj,
        5 => m_DoubleGold_Btn_Obj,
        6 => m_DoubleCrit_Btn_Obj,
        7 => m_AutoClick_Btn_Obj,
        8 => m_DoubleHarm_Btn_Obj,
        _ => null,
    };

    /// <summary>
    /// The tap mark in the effect container: at the canvas point the player tapped, or at the
    /// auto-click button for an automatic shot. Returns the mark, or none when the pool has none to give.
    /// </summary>
    public GameObject? ShowClickShootMark(Vector2? canvasPoint)
    {
        var point = canvasPoint ?? UiPoint.Of(m_AutoClick_Btn_Obj);
        var template = TW_Game.instance?.m_ClickShootAnim_Prefab ?? BattleTemplatePaths.ClickShootAnim;
        var mark = ObjPool.instance?.GetPoolObj(template, m_UIAnim_Tra, false);
        if (mark?.GetComponent<RectTransform>() is not { } rect)
        {
            return null;
        }

        mark.Transform.SiblingIndex = m_UIAnim_Tra.Children.Count - 1;
        rect.CanvasPosition = point;
        return mark;
    }
}
