namespace Yumbolo.Engine.Resources;

/// <summary>A plain designer object with a name. Loaded once per process and shared by every scene load.</summary>
public abstract class DataAsset
{
    public string name = string.Empty;

    public override string ToString() => string.IsNullOrEmpty(name) ? GetType().Name : name;
}
