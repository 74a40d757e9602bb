namespace Quorvane.Ziro.Samples;

/// <summary>Messages the reactive sample sends itself through the broker.</summary>
public enum SampleEvents
{
    Test1 = 0,
    Test2 = 1,
    Test3 = 2,
}

/// <summary>A message with two values, sent through the broker by the reactive sample.</summary>
public readonly record struct SampleEvent2
{
    public readonly int arg1;
    public readonly string arg2;

    public SampleEvent2(int arg1, string arg2)
    {
        this.arg1 = arg1;
        this.arg2 = arg2;
    }
}
