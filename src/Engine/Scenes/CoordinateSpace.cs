namespace Yumbolo.Engine.Scenes;

/// <summary>Which axes a relative move or turn is measured along: the object's own, or the world's.</summary>
public enum CoordinateSpace
{
    Self,
    World,
}
