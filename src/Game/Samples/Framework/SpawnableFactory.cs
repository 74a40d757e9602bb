using Yumbolo.Engine.Injection;

namespace Quorvane.Ziro.Samples;

/// <summary>Makes a new spawnable at each <c>Create</c>, as its binding says.</summary>
public sealed class SpawnableFactory : Factory<ISpawnable>
{
}
