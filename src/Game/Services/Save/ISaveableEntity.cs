namespace Tessaro.Save;

/// <summary>A component whose persistent state travels as one record, saved by its sibling <see cref="EntitySaver{T}"/>.</summary>
public interface ISaveableEntity<T>
{
    /// <summary>Raised by the owner after each change that is to be saved.</summary>
    Action? OnSave { get; set; }

    void SetEntity(T entity);

    T GetEntity();

    /// <summary>The record to store when its key does not exist yet.</summary>
    T GetEntityDefault();
}
