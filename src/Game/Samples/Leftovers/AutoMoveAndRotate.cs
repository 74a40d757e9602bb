using System.Numerics;
using Yumbolo.Engine.Scenes;

namespace Tandrel;

/// <summary>Moves and turns its object at constant rates, on game time or, if asked, on real time.</summary>
public sealed class AutoMoveAndRotate : Component
{
    public Vector3andSpace moveUnitsPerSecond;
    public Vector3andSpace rotateDegreesPerSecond;
    public bool ignoreTimescale;
    private float m_LastRealTime;

    /// <summary>A rate and the axes it is measured along.</summary>
    public struct Vector3andSpace
    {
        public Vector3 value;
        public CoordinateSpace space;
    }

    protected override void OnStart() => m_LastRealTime = (float)Clock.RealTimeSinceStartup;

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        if (ignoreTimescale)
        {
            // The mark is needed only while this is on, so it moves only then; switching it on later makes one long first step.
            float now = (float)Clock.RealTimeSinceStartup;
            dt = now - m_LastRealTime;
            m_LastRealTime = now;
        }
        Transform.Translate(moveUnitsPerSecond.value * dt, moveUnitsPerSecond.space);
        Transform.Rotate(rotateDegreesPerSecond.value * dt, rotateDegreesPerSecond.space);
    }
}
