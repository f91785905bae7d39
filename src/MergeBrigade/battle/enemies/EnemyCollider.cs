namespace MergeBrigade.Battle.Enemies;

/// <summary>Which collider of an enemy is switched on at spawn and off at death.</summary>
public enum EnemyCollider
{
    BoxCollider = 0,
    SphereCollider = 1,
    CapsuleCollider = 2,
    MeshCollider = 3,
}
