using MergeBrigade.Platform.Pool;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Effects;

/// <summary>Removes a short-lived effect after <see cref="dieTime"/> seconds of battle time (back to the pool if it came from there).</summary>
public sealed class Cube_DieAnim : Component, IUpdatable, IPoolable
{
    public float dieTime = 0.5f;

    public float time_;

    /// <summary>Lives <paramref name="seconds"/> from now.</summary>
    public void Restart(float seconds)
    {
        dieTime = seconds;
        time_ = 0;
    }

    public void Update()
    {
        time_ += TW_Game.GetDeltaTimeOf(Time);
        if (time_ >= dieTime)
        {
            time_ = 0;
            BattleEffects.End(GameObject);
        }
    }

    void IPoolable.OnSpawned() => time_ = 0;

    void IPoolable.OnDespawned()
    {
    }
}
