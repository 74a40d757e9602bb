using Yumbolo.Engine.Scenes;

namespace Tessaro;

/// <summary>The studio's frame-rate component: every scene that holds it starts at 60 frames and normal speed.</summary>
public sealed class GameManager : Component
{
    protected override void OnWake()
    {
        Clock.TargetFrameRate = 60;
        Clock.TimeScale = 1f;
    }
}
