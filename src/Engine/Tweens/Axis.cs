namespace Yumbolo.Engine.Tweens;

/// <summary>One coordinate of a position, for tweens that move a single axis (such as the depth z).</summary>
public enum Axis { X, Y, Z }
