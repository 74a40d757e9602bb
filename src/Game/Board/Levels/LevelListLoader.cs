using System.Text;
using System.Text.Json;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;

namespace Tandrel;

/// <summary>
/// Reads the ordered level list, a JSON file { "levels": [ "file.json", ... ] } beside the level
/// files. A level that cannot be used is logged with its file and field and left out; the rest load.
/// Nothing in the files, however damaged, makes the load throw.
/// </summary>
public sealed class LevelListLoader
{
    public const string DefaultListFile = "levels.json";

    /// <summary>Larger level files and lists are refused: the largest board the reader takes needs a few hundred kilobytes.</summary>
    public const long MaxFileBytes = 1 << 20;

    private readonly LevelFileReader _reader;
    private readonly Log _log;

    public LevelListLoader(IItemTemplateSource templates, Log log)
    {
        _reader = new LevelFileReader(templates, log);
        _log = log;
    }

    public List<LevelData> Load(string levelsFolder, string listFile = DefaultListFile)
    {
        var levels = new List<LevelData>();
        // Entries must stay inside the folder's real path, so a link to the folder itself still works.
        if (!RealPath.TryResolve(levelsFolder, out var folder, out var problem))
        {
            _log.Error($"Level folder '{Printable(levelsFolder)}' {problem}. No levels are loaded.");
            return levels;
        }
        string listPath = Path.Combine(folder, listFile);
        var names = ReadList(listPath);
        for (int i = 0; i < names.Count; i++)
        {
            var level = LoadLevel(folder, listPath, i, names[i]);
            if (level != null) levels.Add(level);
        }
        return levels;
    }

    private List<string> ReadList(string listPath)
    {
        var names = new List<string>();
        var status = OutsideFile.ReadJson(listPath, MaxFileBytes, LevelFileReader.Options, out var document, out var problem);
        if (status != OutsideFileStatus.Read)
        {
            if (status == OutsideFileStatus.Absent) problem = "cannot be read: there is no such file";
            _log.Error($"Level list '{listPath}' {problem}. No levels are loaded.");
            return names;
        }
        using (document)
        {
            var root = document!.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                _log.Error($"Level list '{listPath}': field 'levels' must be an array of level file names. No levels are loaded.");
                return names;
            }
            int i = 0;
            foreach (var entry in list.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(entry.GetString())) names.Add(entry.GetString()!);
                else _log.Error($"Level list '{listPath}': field 'levels[{i}]' must be a file name; the entry is left out.");
                i++;
            }
        }
        return names;
    }

    private LevelData? LoadLevel(string folder, string listPath, int position, string name)
    {
        if (!TryResolveInside(folder, name, out var path, out var refusal))
        {
            _log.Error($"Level list '{listPath}': field 'levels[{position}]': '{Printable(name)}' {refusal}; the entry is left out.");
            return null;
        }
        // The name as listed, not the resolved one: the log speaks of what the designer wrote.
        string label = Path.GetFileName(name);
        var status = OutsideFile.ReadJson(path, MaxFileBytes, LevelFileReader.Options, out var document, out var problem);
        if (status != OutsideFileStatus.Read)
        {
            if (status == OutsideFileStatus.Absent) problem = "cannot be read: there is no such file";
            _log.Error($"Level file '{label}' {problem}. The level is left out.");
            return null;
        }
        using (document)
        {
            try
            {
                var level = _reader.Read(label, document!.RootElement);
                level.name = Path.GetFileNameWithoutExtension(name);
                return level;
            }
            catch (LevelFileException e)
            {
                _log.Error($"Level file '{label}': field '{e.Field}': {e.Message}. The level is left out.");
                return null;
            }
        }
    }

    // Entries come from a data file: each must name a file that, links followed, lies inside the level folder.
    private static bool TryResolveInside(string folder, string name, out string path, out string refusal)
    {
        path = "";
        refusal = "is not a file in the level folder";
        if (name.Contains('\0'))
        {
            refusal = "has a NUL character in it";
            return false;
        }
        if (Path.IsPathRooted(name) || !RealPath.IsInside(folder, Path.GetFullPath(Path.Combine(folder, name)))) return false;
        if (!RealPath.TryResolve(Path.Combine(folder, name), out var real, out var problem))
        {
            refusal = problem;
            return false;
        }
        if (!RealPath.IsInside(folder, real))
        {
            refusal = "leads outside the level folder through a link";
            return false;
        }
        path = real;
        return true;
    }

    // Names from a data file may hold control characters; keep them from garbling the log.
    private static string Printable(string text)
    {
        var printable = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (char.IsControl(c)) printable.Append($"\\u{(int)c:x4}");
            else printable.Append(c);
        }
        return printable.ToString();
    }
}
