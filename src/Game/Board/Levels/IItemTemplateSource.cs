namespace Tandrel;

/// <summary>Item templates by the key that level files use to name them.</summary>
public interface IItemTemplateSource
{
    /// <summary>The template for <paramref name="key"/>, or none when the key is unknown.</summary>
    Item? Find(string key);

    /// <summary>
    /// A variant of the template for <paramref name="key"/> that carries a tutorial path marker with
    /// <paramref name="pathIndex"/>; one shared variant per key and index. None when the key is unknown.
    /// </summary>
    Item? FindWithPathMarker(string key, int pathIndex);
}
