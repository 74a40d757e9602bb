namespace Yumbolo.Game.Tests.Framework;

/// <summary>Tests that attach a runtime to the framework's process-wide host run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameworkHostCollection
{
    public const string Name = "Framework host";
}
