namespace MergeBrigade.Platform.Physics;

/// <summary>
/// A component that hears trigger contacts: pairs where at least one collider is a trigger. Raised
/// inside the physics step, on the collider's own object and on its attached body's object.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other)
    {
    }
}
