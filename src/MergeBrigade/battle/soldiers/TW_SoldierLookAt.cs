using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Battle.Soldiers;

/// <summary>The aim flag of a soldier's model: raised while it shoots.</summary>
public sealed class TW_SoldierLookAt : Component
{
    public Transform? RightHandTarget;

    public Transform? LeftHandTarget;

    public bool isBothHands;

    public bool isLookAt;
}
