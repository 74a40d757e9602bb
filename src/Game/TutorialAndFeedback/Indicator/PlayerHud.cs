using Yumbolo.Engine.Scenes;

namespace Velmora.HUD;

/// <summary>Marks the object the off-screen indicator turns from.</summary>
public sealed class PlayerHud : Component
{
}
