using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Ui;

/// <summary>Marks the pointing hand of the newbie guides; its motion is the animation of its template.</summary>
public sealed class UI_HandAnim : Component
{
}
