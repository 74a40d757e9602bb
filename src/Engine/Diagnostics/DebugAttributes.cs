namespace Yumbolo.Engine.Diagnostics;

/// <summary>The debug panel group an entry of the options object is shown in.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method, Inherited = true)]
public sealed class DebugCategoryAttribute : Attribute
{
    public DebugCategoryAttribute(string category) => Category = category;

    public string Category { get; }
}

/// <summary>The place of an entry inside its group: lower first; entries without one count as 0.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Method, Inherited = true)]
public sealed class DebugSortAttribute : Attribute
{
    public DebugSortAttribute(int order) => Order = order;

    public int Order { get; }
}
