namespace Yumbolo.Engine.Injection;

/// <summary>
/// Marks a field or method the container fills after construction, or the constructor it must use
/// when a type has several.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Method | AttributeTargets.Constructor, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
}
