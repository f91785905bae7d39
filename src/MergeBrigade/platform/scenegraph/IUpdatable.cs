namespace MergeBrigade.Platform.SceneGraph;

/// <summary>A component that does work every frame.</summary>
public interface IUpdatable
{
    void Update();
}
