namespace Yumbolo.Engine.Storage;

/// <summary>
/// The path a file really has once every link along it is followed, for checking that a name taken from
/// a data file stays inside a folder: a link in that folder may point anywhere. Read the resolved path,
/// not the one given, so what is read is what was checked.
/// </summary>
public static class RealPath
{
    // As many as Linux follows before it gives up on a path.
    private const int MaxLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    /// <summary>
    /// The absolute path with its links followed; parts that do not exist are kept as written. False,
    /// with the problem (to follow the path's name in a sentence), when the path is unusable or links loop.
    /// </summary>
    public static bool TryResolve(string path, out string real, out string problem)
    {
        real = "";
        problem = "";
        if (path.Contains('\0'))
        {
            problem = "has a NUL character in it";
            return false;
        }
        try
        {
            int links = 0;
            var resolved = Resolve(Path.GetFullPath(path), ref links);
            if (resolved == null)
            {
                problem = "leads through too many links";
                return false;
            }
            real = resolved;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"cannot be followed: {e.Message}";
            return false;
        }
    }

    /// <summary>Whether <paramref name="path"/> lies below <paramref name="folder"/> (both resolved).</summary>
    public static bool IsInside(string folder, string path)
    {
        var prefix = Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
        return path.Length > prefix.Length && path.StartsWith(prefix, StringComparison.Ordinal);
    }

    private static string? Resolve(string full, ref int links)
    {
        string root = Path.GetPathRoot(full) ?? "";
        string current = root;
        foreach (var part in full[root.Length..].Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Join(current, part);
            string? target = LinkTargetOf(next);
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            // A relative target is relative to the link's folder, which is resolved already.
            var resolved = Resolve(Path.GetFullPath(Path.IsPathRooted(target) ? target : Path.Join(current, target)), ref links);
            if (resolved == null) return null;
            current = resolved;
        }
        return current;
    }

    private static string? LinkTargetOf(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (IOException)
        {
            // Missing, or below something that is not a folder: not a link, and the read will say so.
            return null;
        }
    }
}
