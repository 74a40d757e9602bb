using System.Text.Json;
using Yumbolo.Engine.Diagnostics;

namespace Tandrel;

/// <summary>
/// Reads the ordered level list, a JSON file { "levels": [ "file.json", ... ] } beside the level
/// files. A level that cannot be used is logged with its file and field and left out; the rest load.
/// </summary>
public sealed class LevelListLoader
{
    public const string DefaultListFile = "levels.json";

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
        string folder = Path.GetFullPath(levelsFolder);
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
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(listPath),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("levels", out var list) || list.ValueKind != JsonValueKind.Array)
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            _log.Error($"Level list '{listPath}' cannot be read: {e.Message}. No levels are loaded.");
        }
        return names;
    }

    private LevelData? LoadLevel(string folder, string listPath, int position, string name)
    {
        if (!TryResolveInside(folder, name, out var path))
        {
            _log.Error($"Level list '{listPath}': field 'levels[{position}]': '{name}' is not a file in the level folder; the entry is left out.");
            return null;
        }
        string label = Path.GetFileName(path);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Level file '{label}' cannot be read: {e.Message}. The level is left out.");
            return null;
        }
        try
        {
            var level = _reader.Read(label, text);
            level.name = Path.GetFileNameWithoutExtension(path);
            return level;
        }
        catch (LevelFileException e)
        {
            _log.Error($"Level file '{label}': field '{e.Field}': {e.Message}. The level is left out.");
            return null;
        }
    }

    // List entries come from a data file: keep them to plain files inside the level folder.
    private static bool TryResolveInside(string folder, string name, out string path)
    {
        path = "";
        if (Path.IsPathRooted(name)) return false;
        string full = Path.GetFullPath(Path.Combine(folder, name));
        string prefix = folder.EndsWith(Path.DirectorySeparatorChar) ? folder : folder + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, StringComparison.Ordinal)) return false;
        path = full;
        return true;
    }
}
