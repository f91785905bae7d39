using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Data;
using MergeBrigade.Screens.Main;
using MergeBrigade.State;
using MergeBrigade.Ui;

namespace MergeBrigade.Tests.Screens.SoldierPanels;

/// <summary>The screens over the shipped content with the battle settled on the main screen, and the board's soldiers.</summary>
internal static class SoldierPanelScene
{
    public static ScreensScene Start()
    {
        var s = new ScreensScene();
        s.Panel<UI_Main>(UIID.UI_Main).isStart = false; // these tests open the panel themselves
        s.OpenMain();
        s.Host.StepSeconds(2f);
        return s;
    }

    public static TW_Game Controller => TW_Game.instance!;

    public static List<TW_Soldier> Soldiers()
    {
        var list = new List<TW_Soldier>();
        foreach (var child in TW_GameTra.instance!.m_Soldier_Tra.Children)
        {
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<TW_Soldier>() is { } soldier)
            {
                list.Add(soldier);
            }
        }

        return list;
    }

    public static TW_Soldier? SoldierOn(int slot) => Soldiers().Find(x => x.itemID == slot);

    public static (int ComID, int SoldierID, int Level) Saved(int slot) =>
        (UserData.GetCompoundItem_CompoundID(slot), UserData.GetCompoundItem_Soldier(slot), UserData.GetCompoundItem_Level(slot));

    /// <summary>The canvas pixel where a soldier's body is drawn.</summary>
    public static Vector2 BodyOf(TW_Soldier soldier) => PixelOf(soldier.Transform.Position + new Vector3(0, 0.8f, 0));

    public static Vector2 PixelOf(Vector3 world)
    {
        var p = UI_Config.instance!.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Puts a given soldier on every free slot.</summary>
    public static void FillBoard(int comID, int soldierID)
    {
        var game = Controller;
        while (game.m_NoHasItem_List.Count > 0)
        {
            game.OnCreate_Soldier(game.GetNoHasItemID(), comID, soldierID, 1);
        }
    }
}
