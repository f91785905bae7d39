using MergeBrigade.Data;
using MergeBrigade.Platform.Timing;

namespace MergeBrigade.Battle;

/// <summary>
/// The upgrade multipliers the battle reads on every hit and shot, looked up once a frame rather
/// than on every hit (upgrades are bought between frames), with the projectile damages they give.
/// </summary>
public static class BattleUpgrades
{
    private static readonly string[] Types =
    [
        StaticData.UT_CritOdds, StaticData.UT_CritVar, StaticData.UT_SoldierAttack, StaticData.UT_ClickAttack,
    ];

    private static readonly float[] Values = new float[Types.Length];
    private static readonly Dictionary<(float Attack, int Level, int Type), float> Attacks = [];
    private static GameTime? time;
    private static long frame = -1;

    public static float CritOdds(GameTime now) => Get(now, 0);

    public static float CritVar(GameTime now) => Get(now, 1);

    /// <summary><see cref="UI_Config.GetBulletAttack"/>, worked out once a frame for each base attack, level and type.</summary>
    public static float BulletAttack(GameTime now, float attack, int rare, int level, int type)
    {
        Refresh(now);
        if (!Attacks.TryGetValue((attack, level, type), out var value))
        {
            value = UI_Config.GetBulletAttack(attack, rare, level, type);
            Attacks[(attack, level, type)] = value;
        }

        return value;
    }

    private static float Get(GameTime now, int index)
    {
        Refresh(now);
        return Values[index];
    }

    private static void Refresh(GameTime now)
    {
        if (ReferenceEquals(now, time) && now.FrameCount == frame)
        {
            return;
        }

        var changed = !ReferenceEquals(now, time);
        time = now;
        frame = now.FrameCount;
        for (var i = 0; i < Types.Length; i++)
        {
            var value = UI_Config.GetUpgradeVar(Types[i]);
            changed |= value != Values[i];
            Values[i] = value;
        }

        if (changed)
        {
            // The damage rules read the attack upgrades: work them out again.
            Attacks.Clear();
        }
    }
}
