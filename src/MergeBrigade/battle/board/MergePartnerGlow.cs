using MergeBrigade.Battle.Soldiers;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Board;

/// <summary>While a soldier is held, every soldier it would merge with glows; on release they all go dark.</summary>
public sealed class MergePartnerGlow : Component, ILateUpdatable
{
    public void LateUpdate()
    {
        var game = TW_Game.instance;
        var tra = TW_GameTra.instance;
        if (game == null || tra == null)
        {
            return;
        }

        var held = game.isDrag && game.curObj != null && !game.curObj.GameObject.IsDestroyed ? game.curObj : null;
        var soldiers = tra.m_Soldier_Tra.Children;
        for (var i = 0; i < soldiers.Count; i++)
        {
            var s = soldiers[i].GameObject.GetComponent<TW_Soldier>();
            s?.m_Glow?.SetLit(held != null && TW_Game.IsMergePartner(held, s));
        }
    }
}
