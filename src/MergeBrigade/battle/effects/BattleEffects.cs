using System.Numerics;
using MergeBrigade.Battle.Board;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Effects;

/// <summary>Short-lived effects under the effect container, taken from the pool and given back when done.</summary>
public static class BattleEffects
{
    public static GameObject? Show(string path, Vector3 position, Quaternion rotation)
    {
        var pool = ObjPool.instance;
        var effects = TW_GameTra.instance?.m_Effect_Tra;
        if (pool == null || effects == null)
        {
            return null;
        }

        return pool.GetPoolObj(path, position, rotation, effects);
    }

    /// <summary>Still on show: not given back, not destroyed.</summary>
    public static bool IsShowing(GameObject? effect) =>
        effect != null && !effect.IsDestroyed && effect.ActiveSelf && (ObjPool.instance == null || ObjPool.instance.Pool.IsSpawned(effect));

    /// <summary>Gives a pooled projectile back; with no pool it is only hidden.</summary>
    public static void Return(GameObject projectile)
    {
        if (ObjPool.instance != null)
        {
            ObjPool.instance.OnDespawn(projectile.Transform);
        }
        else
        {
            projectile.SetActive(false);
        }
    }

    /// <summary>Gives an effect back to the pool; one not from the pool is destroyed.</summary>
    public static void End(GameObject effect)
    {
        if (ObjPool.instance != null)
        {
            ObjPool.instance.OnDespawn(effect.Transform);
        }
        else
        {
            effect.Destroy();
        }
    }
}
