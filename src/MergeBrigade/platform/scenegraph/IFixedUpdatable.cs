namespace MergeBrigade.Platform.SceneGraph;

/// <summary>A component that does work every physics step, before the step's contacts are found.</summary>
public interface IFixedUpdatable
{
    void FixedUpdate();
}
