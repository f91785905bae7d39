namespace MergeBrigade.Platform.SceneGraph;

/// <summary>A component that does work every frame after all Updates, coroutines and tweens.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
