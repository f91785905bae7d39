using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle;

/// <summary>Removes a short-lived effect after <see cref="dieTime"/> seconds of battle time.</summary>
public sealed class Cube_DieAnim : Component, IUpdatable
{
    public float dieTime = 0.5f;

    public float time_;

    public void Update()
    {
        time_ += TW_Game.GetDeltaTimeOf(Time);
        if (time_ >= dieTime)
        {
            GameObject.Destroy();
        }
    }
}
