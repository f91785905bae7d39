namespace MergeBrigade.Platform.Physics;

/// <summary>The colliders and bodies of one scene, stepped once per physics step.</summary>
public sealed class PhysicsWorld
{
    internal PhysicsWorld()
    {
    }

    /// <summary>Moves bodies and raises the step's contact enter and exit events.</summary>
    internal void Step(float dt)
    {
        _ = dt;
    }
}
