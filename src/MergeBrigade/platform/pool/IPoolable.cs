namespace MergeBrigade.Platform.Pool;

/// <summary>A component that resets itself when its object is taken from or given back to a pool.</summary>
public interface IPoolable
{
    /// <summary>The object was just taken: placed, active, its tweens killed.</summary>
    void OnSpawned();

    /// <summary>The object is being given back; it is still active and in place.</summary>
    void OnDespawned();
}
