using MergeBrigade.Platform.Physics;
using MergeBrigade.Platform.SceneGraph;

namespace MergeBrigade.Bench;

/// <summary>A handler that only counts, so the benchmark pays for event delivery but not for game logic.</summary>
internal sealed class ContactCounter : Component, ITriggerHandler, ICollisionHandler
{
    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public void OnTriggerEnter(Collider other) => Enters++;

    public void OnTriggerExit(Collider other) => Exits++;

    public void OnCollisionEnter(Collision collision) => Enters++;

    public void OnCollisionExit(Collision collision) => Exits++;
}
