using Yumbolo.Engine.Physics;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>This runtime's 2D physics, stepping after input.</summary>
    public PhysicsWorld Physics { get; }
}
