using Yumbolo.Engine.Physics;

namespace Yumbolo.Engine;

public sealed partial class Runtime
{
    /// <summary>This runtime's 2D physics: created on first use, stepping after input from then on.</summary>
    public PhysicsWorld Physics => GetOrAddService(r =>
    {
        var world = new PhysicsWorld(r);
        r.AddFrameSystem(FramePhase.Input, world);
        return world;
    });
}
