using Yumbolo.Engine.Scenes;

namespace Tessaro._Yumbolo.Scripts;

/// <summary>Puts its object on a tutorial guide path; the tutorial orders the markers by index.</summary>
public sealed class ItemTutorialPath : Component
{
    public int pathIndex;
}
