/*
 * Turns the physics world's trigger and collision callbacks into an ordered text log that tests
 * compare after stepping; the four callbacks pass through Record.
 */
using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Tests.Physics;

/// <summary>Logs every contact event it hears as "kind:other", and whether it came inside a physics step.</summary>
internal sealed class ContactRecorder : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Log { get; } = [];

    public bool AllInFixedStep { get; private set; } = true;

    public Collision LastCollision { get; private set; }

    public void OnTriggerEnter(Collider other) => Record("enter", other);

    public void OnTriggerExit(Collider other) => Record("exit", other);

    public void OnCollisionEnter(Collision collision)
    {
        LastCollision = collision;
        Record("hit", collision.Collider);
    }

    public void OnCollisionExit(Collision collision) => Record("leave", collision.Collider);

    private void Record(string kind, Collider other)
    {
        // One event heard outside a physics step makes this false for good, because &= can't raise
        // it back to true.
        AllInFixedStep &= Time.InFixedStep;
        Log.Add(kind + ":" + other.Name);
    }
}
