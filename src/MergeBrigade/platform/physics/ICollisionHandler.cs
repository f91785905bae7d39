namespace MergeBrigade.Platform.Physics;

/// <summary>
/// A component that hears solid contacts: pairs of non-trigger colliders of which at least one has a
/// body. Raised inside the physics step, on the collider's own object and on its attached body's object.
/// </summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);

    void OnCollisionExit(Collision collision)
    {
    }
}
