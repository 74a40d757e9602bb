namespace Tessaro.DynamicPool;

/// <summary>A component of a pooled object that wants to know when the pool hands the object out or takes it back.</summary>
public interface IAmDynamicPoolable
{
    /// <summary>The object has been handed out: placed, and about to be activated.</summary>
    void OnSpawn();

    /// <summary>The object is being taken back, while it is still active.</summary>
    void OnDespawn();
}
