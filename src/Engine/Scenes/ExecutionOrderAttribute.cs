namespace Yumbolo.Engine.Scenes;

/// <summary>Lower runs first at every lifecycle step; ties keep scene order. Inherited by subclasses.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;
    public int Order { get; }
}
