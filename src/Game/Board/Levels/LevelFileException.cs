namespace Tandrel;

/// <summary>A level file that cannot be used, with the field at fault.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string field, string problem) : base(problem) => Field = field;

    public string Field { get; }
}
