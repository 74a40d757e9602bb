namespace Yumbolo.Engine.Timing;

/// <summary>Yielded by a routine to resume after some seconds of game time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yielded by a routine to resume after some seconds of real time, whatever the time scale.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}

/// <summary>Yielded by a routine to resume at the first tick at which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Yielding null means the same.</summary>
public sealed class WaitNextFrame
{
    public static readonly WaitNextFrame Instance = new();
    private WaitNextFrame() { }
}
