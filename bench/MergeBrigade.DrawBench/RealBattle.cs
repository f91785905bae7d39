using System.Numerics;
using MergeBrigade.Battle;
using MergeBrigade.Battle.Board;
using MergeBrigade.Battle.Enemies;
using MergeBrigade.Battle.Weapons;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.State;

namespace MergeBrigade.DrawBench;

/// <summary>
/// The game's own battle on the shipped tables, with the models a player sees: a full board of 25
/// soldiers of every merge line, 40 enemies of every kind (bosses too) standing in range and never
/// dying, and shots topped up to 300 each frame.
/// </summary>
public static class RealBattle
{
    public const int Enemies = 40;
    public const int Projectiles = 300;

    private static int next;

    public static void Build(GameScene scene)
    {
        new GameObject(scene, "UI_Config").AddComponent<UI_Config>();
        UserData.SetRecentUpgradeRare(StaticData.UT_ComItemLevel, 99);
        UserData.SetFirstLoginGame(1);
        MergeBrigade.Battle.BattleScene.Build(scene);
    }

    /// <summary>Once the battle has started: the board, the enemies.</summary>
    public static void Fill()
    {
        var game = TW_Game.instance!;
        var tra = TW_GameTra.instance!;
        var lines = UI_Config.compoundLevelConfig.levelDatas;
        for (var slot = 0; slot < tra.m_SoldierPos_List.Count; slot++)
        {
            if (game.m_HasItem_List.Contains(slot))
            {
                continue;
            }

            var line = lines[slot % lines.Length];
            var level = 1 + (slot % 8);
            SlashList.TryGetInt(line.soldierIDs, level - 1, out var soldierID);
            game.OnCreate_Soldier(slot, line.id, soldierID, level);
        }

        for (var i = 0; i < Enemies; i++)
        {
            var id = UI_Config.enemyConfig.enemies[i % UI_Config.enemyConfig.enemies.Length].id;
            var path = UI_Config.GetEnemyData(id)!.prefab;
            ObjPool.instance!.OnAddPool(path);
            var enemy = ObjPool.instance.GetPoolObj(path, tra.m_Enemy_Tra, true)!.GetComponent<TW_Enemy>()!;
            enemy.Init(id, new Vector3(-4f + (8f * (i % 8) / 7f), 0f, -3f + (i / 8 * 2.4f)));
            enemy.moveSpeed = 0;
            enemy.blood = enemy.curBlood = 1e30f;
        }
    }

    /// <summary>Tops the shots up to <see cref="Projectiles"/>: rifle shots from the board at the enemies.</summary>
    public static void TopUp()
    {
        var tra = TW_GameTra.instance!;
        var bullets = tra.m_Bullet_Tra;
        var rifle = UI_Config.GetBulletData(UI_Config.weaponConfig.weapons[0].bulletID)!;
        var live = 0;
        for (var i = 0; i < bullets.ChildCount; i++)
        {
            live += bullets.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        for (; live < Projectiles && tra.m_Enemy_Tra.ChildCount > 0; live++)
        {
            var from = tra.m_SoldierPos_List[next % tra.m_SoldierPos_List.Count] + new Vector3(0f, 0.9f, 0.4f);
            var to = tra.m_Enemy_Tra.GetChild(next % tra.m_Enemy_Tra.ChildCount).Position;
            next++;
            var go = ObjPool.instance!.GetPoolObj(rifle.prefab, bullets, true)!;
            go.Transform.Position = from;
            go.Transform.LookAt(to);
            go.GetComponent<TW_Bullet>()!.Init(to - from, rifle, 0, 1, 0);
        }
    }
}
