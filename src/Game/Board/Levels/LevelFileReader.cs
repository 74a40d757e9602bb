/*
 * Turns the JSON text of a level into a filled LevelData, or stops at the first unusable value
 * with a LevelFileException that carries the field's path, such as _levelItemsArray[3]. The text
 * overload parses and hands the root object to the element overload, which reads the fields one by
 * one through small typed readers and then runs two checks that need the size and both arrays
 * together. Problems that still leave a playable level go to the log instead. The States and Items
 * grids are not built here; LevelData.OnLoad does that from the flat arrays, and the checks mirror
 * its rules.
 */
using System.Text;
using System.Text.Json;
using Yumbolo.Engine.Diagnostics;
using Yumbolo.Engine.Storage;

namespace Tandrel;

/// <summary>
/// Reads one level file: a JSON object holding the level's stored fields under their own names, the
/// flat arrays included. Items are named by template key; a preset entry may instead be an object
/// { "ItemTemplate": key, "pathIndex": n } to mark it for a tutorial guide.
/// </summary>
public sealed class LevelFileReader
{
    /// <summary>Larger boards are refused: they would not fit the screen and could exhaust memory.</summary>
    public const int MaxSide = 64;

    private static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Only decides which names draw a warning; the reading itself is done by the TryGet calls in
    /// Read. A new level field has to be added in both places, or it is either reported as unknown
    /// or silently skipped. Matching is case-sensitive, so "moveCount" counts as unknown and
    /// MoveCount keeps its default.
    /// </summary>
    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal)
    {
        "MoveCount", "LevelBGSprite", "LeftTreesSprite", "RightTreesSprite", "SquareSprites", "LevelItemRequirements", "_statesArray", "_levelItemsArray", "RowCount", "ColumnCount",
        "overrideBasicItems", "basicItems", "basicItemProbabilities", "PlayerStartingSquareRow",
        "PlayerStartingSquareColumn",
    };

    private readonly IItemTemplateSource _templates;
    /// <summary>
    /// Takes the problems that do not stop a load; those that do are thrown.
    /// </summary>
    private readonly Log _log;

    public LevelFileReader(IItemTemplateSource templates, Log log)
    {
        _templates = templates;
        _log = log;
    }

    /// <summary>The options level data is parsed with: designers may leave comments and trailing commas.</summary>
    public static JsonDocumentOptions Options => DocumentOptions;

    /// <summary>Parses <paramref name="json"/>; throws <see cref="LevelFileException"/> naming the field at fault.</summary>
    public LevelData Read(string fileLabel, string json)
    {
        // "$" stands for the document root, used when no single field can be blamed.
        if (!OutsideFile.ParseJson(Encoding.UTF8.GetBytes(json), DocumentOptions, out var document, out var problem))
            throw new LevelFileException("$", problem);
        // The document is disposed as soon as the level is built, so nothing stored in LevelData
        // may hold a JsonElement; the readers turn each one into a plain value or a template
        // first.
        using (document) return Read(fileLabel, document!.RootElement);
    }

    /// <summary>Reads a parsed level; throws <see cref="LevelFileException"/> naming the field at fault.</summary>
    public LevelData Read(string fileLabel, JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new LevelFileException("$", "the file must hold one JSON object");
        var level = new LevelData();
        // An unknown name is only a warning, so a misspelt optional field leaves its default in
        // place and the level still loads.
        foreach (var property in root.EnumerateObject())
        {
            if (!KnownFields.Contains(property.Name))
                _log.Warning($"Level file '{fileLabel}': unknown field '{property.Name}' is ignored.");
        }
        // Fields absent from the file keep the LevelData initial values, here a side of 2. The
        // size fields are passed by ref so that absence needs no special return value.
        ReadSize(root, "RowCount", ref level.RowCount);
        ReadSize(root, "ColumnCount", ref level.ColumnCount);
        if (TryGet(root, "MoveCount", out var moves)) level.MoveCount = ReadInt(moves, "MoveCount");
        // Logged as an error but not thrown: the negative count stays in the level.
        if (level.MoveCount < 0)
            _log.Error($"Level file '{fileLabel}': field 'MoveCount': {level.MoveCount} is negative; the level counts as out of moves.");
        if (TryGet(root, "LevelBGSprite", out var backdrop)) level.LevelBGSprite = ReadSpriteName(backdrop, "LevelBGSprite");
        if (TryGet(root, "LeftTreesSprite", out var left)) level.LeftTreesSprite = ReadSpriteName(left, "LeftTreesSprite");
        if (TryGet(root, "RightTreesSprite", out var right)) level.RightTreesSprite = ReadSpriteName(right, "RightTreesSprite");
        if (TryGet(root, "SquareSprites", out var borders)) level.SquareSprites = ReadSpriteNames(borders, "SquareSprites");
        if (TryGet(root, "LevelItemRequirements", out var goals)) level.LevelItemRequirements = ReadGoals(goals);
        if (TryGet(root, "_statesArray", out var states)) level._statesArray = ReadBools(states, "_statesArray");
        if (TryGet(root, "_levelItemsArray", out var presets)) level._levelItemsArray = ReadPresets(presets);
        if (TryGet(root, "overrideBasicItems", out var overrides)) level.overrideBasicItems = ReadBool(overrides, "overrideBasicItems");
        // An explicit null gives an empty list here, because basicItems is not nullable, while
        // null weights on the next line stay null.
        if (TryGet(root, "basicItems", out var basics)) level.basicItems = ReadTemplateList(basics, "basicItems");
        if (TryGet(root, "basicItemProbabilities", out var weights)) level.basicItemProbabilities = ReadFloats(weights, "basicItemProbabilities");
        // Any finite number passes here; OnLoad later clamps the start to between -1 and the
        // board's size.
        if (TryGet(root, "PlayerStartingSquareRow", out var row)) level.PlayerStartingSquareRow = ReadFloat(row, "PlayerStartingSquareRow");
        if (TryGet(root, "PlayerStartingSquareColumn", out var column)) level.PlayerStartingSquareColumn = ReadFloat(column, "PlayerStartingSquareColumn");
        // Both checks compare the arrays with the size, so they must come after all of those
        // fields have been read.
        RequireAnActiveCell(level);
        WarnOnSizeMismatch(level, fileLabel);
        return level;
    }

    /// <summary>
    /// Leaves size untouched when the field is absent and assigns it only after both range checks,
    /// so a side is from 1 to MaxSide. An explicit null is not absence: ReadInt refuses it.
    /// </summary>
    private static void ReadSize(JsonElement root, string field, ref int size)
    {
        if (!TryGet(root, field, out var element)) return;
        int value = ReadInt(element, field);
        if (value > MaxSide) throw new LevelFileException(field, $"{value} is larger than the largest board side, {MaxSide}");
        // A board without a cell offers no move, so the level could never end.
        if (value <= 0) throw new LevelFileException(field, $"{value} leaves the board without a cell");
        size = value;
    }

    private static void RequireAnActiveCell(LevelData level)
    {
        // Cannot overflow, since each side is at most 64 and the product at most 4096.
        int cells = level.RowCount * level.ColumnCount;
        var states = level._statesArray;
        // Arrays that do not fit the size load as an all-active board, so only fitting ones can leave it empty.
        if (states == null || states.Length != cells || (level._levelItemsArray?.Length ?? 0) != cells) return;
        // On a 2 by 2 board, four false states with four presets are refused here. With only three
        // presets the method has already returned, because OnLoad resets such a level to all
        // active.
        if (Array.IndexOf(states, true) < 0) throw new LevelFileException("_statesArray", "marks every cell inactive, so the board has no cell");
    }

    /// <summary>
    /// Uses the same condition as LevelData.OnLoad, so the warning appears just when that method
    /// will discard the arrays. A missing array counts as 0 entries, so a level that leaves both
    /// out is warned about too.
    /// </summary>
    private void WarnOnSizeMismatch(LevelData level, string fileLabel)
    {
        int cells = level.RowCount * level.ColumnCount;
        int states = level._statesArray?.Length ?? 0;
        int items = level._levelItemsArray?.Length ?? 0;
        if (states == cells && items == cells) return;
        _log.Warning($"Level file '{fileLabel}': _statesArray has {states} entries and _levelItemsArray {items}, " +
                     $"but the board has {cells} cells; the level loads with every cell active and empty.");
    }

    private RequiredItemData[]? ReadGoals(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        RequireKind(element, JsonValueKind.Array, "LevelItemRequirements", "an array of goals");
        // The entries are filled in place through goals[i]. If RequiredItemData were a class, they
        // would start as null and these writes would fail. Optional fields left out stay 0 or
        // false.
        var goals = new RequiredItemData[element.GetArrayLength()];
        int i = 0;
        foreach (var entry in element.EnumerateArray())
        {
            string field = $"LevelItemRequirements[{i}]";
            RequireKind(entry, JsonValueKind.Object, field, "a goal object");
            if (!TryGet(entry, "ItemTemplate", out var key)) throw new LevelFileException(field + ".ItemTemplate", "missing");
            goals[i].ItemTemplate = ResolveTemplate(key, field + ".ItemTemplate");
            if (TryGet(entry, "ItemRequirementCount", out var count)) goals[i].ItemRequirementCount = ReadInt(count, field + ".ItemRequirementCount");
            if (TryGet(entry, "SpawnAtLoad", out var spawn)) goals[i].SpawnAtLoad = ReadBool(spawn, field + ".SpawnAtLoad");
            if (TryGet(entry, "EnemyHealth", out var health)) goals[i].EnemyHealth = ReadInt(health, field + ".EnemyHealth");
            i++;
        }
        return goals;
    }

    private Item?[]? ReadPresets(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        RequireKind(element, JsonValueKind.Array, "_levelItemsArray", "an array of template keys, objects or nulls");
        // The position in the array decides the cell: with 4 columns, entry 6 lands in row 1,
        // column 2. Null entries must therefore stay as empty cells and cannot be dropped.
        var presets = new Item?[element.GetArrayLength()];
        int i = 0;
        foreach (var entry in element.EnumerateArray())
        {
            string field = $"_levelItemsArray[{i}]";
            presets[i++] = entry.ValueKind switch
            {
                JsonValueKind.Null => null,
                JsonValueKind.String => ResolveTemplate(entry, field),
                JsonValueKind.Object => ReadMarkedPreset(entry, field),
                _ => throw new LevelFileException(field, "must be a template key, a marked preset object or null"),
            };
        }
        return presets;
    }

    /// <summary>
    /// Without pathIndex the object means the same as a bare key. A pathIndex of null is present,
    /// so it fails as not a whole number.
    /// </summary>
    private Item ReadMarkedPreset(JsonElement entry, string field)
    {
        if (!TryGet(entry, "ItemTemplate", out var keyElement)) throw new LevelFileException(field + ".ItemTemplate", "missing");
        string key = ReadKey(keyElement, field + ".ItemTemplate");
        if (!TryGet(entry, "pathIndex", out var indexElement)) return ResolveTemplate(keyElement, field + ".ItemTemplate");
        int pathIndex = ReadInt(indexElement, field + ".pathIndex");
        return _templates.FindWithPathMarker(key, pathIndex)
               ?? throw new LevelFileException(field + ".ItemTemplate", $"unknown item template '{key}'");
    }

    private List<Item> ReadTemplateList(JsonElement element, string field)
    {
        var list = new List<Item>();
        if (element.ValueKind == JsonValueKind.Null) return list;
        RequireKind(element, JsonValueKind.Array, field, "an array of template keys");
        int i = 0;
        foreach (var entry in element.EnumerateArray()) list.Add(ResolveTemplate(entry, $"{field}[{i++}]"));
        return list;
    }

    /// <summary>
    /// Returns the template the source holds, not a copy. An unknown key becomes an exception here
    /// because Find answers null, which in the preset array would pass for an empty cell.
    /// </summary>
    private Item ResolveTemplate(JsonElement element, string field)
    {
        string key = ReadKey(element, field);
        return _templates.Find(key) ?? throw new LevelFileException(field, $"unknown item template '{key}'");
    }

    private static string ReadKey(JsonElement element, string field)
    {
        if (element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(element.GetString()))
            throw new LevelFileException(field, "must be an item template key");
        // The key is not trimmed, so surrounding spaces take part in the lookup.
        return element.GetString()!;
    }

    /// <summary>
    /// Null is a valid answer and leaves the picture unset; a blank string is an error.
    /// </summary>
    private static string? ReadSpriteName(JsonElement element, string field)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        if (element.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(element.GetString()))
            throw new LevelFileException(field, "must be a sprite name or null");
        return element.GetString();
    }

    private static string[]? ReadSpriteNames(JsonElement element, string field)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        RequireKind(element, JsonValueKind.Array, field, "an array of sprite names");
        var names = new string[element.GetArrayLength()];
        int i = 0;
        foreach (var entry in element.EnumerateArray())
        {
            string entryField = $"{field}[{i}]";
            // Inside a list null is refused, unlike for a single sprite field.
            names[i++] = ReadSpriteName(entry, entryField) ?? throw new LevelFileException(entryField, "must be a sprite name");
        }
        return names;
    }

    private static bool[]? ReadBools(JsonElement element, string field)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        RequireKind(element, JsonValueKind.Array, field, "an array of true and false");
        var values = new bool[element.GetArrayLength()];
        int i = 0;
        // The target index is evaluated before the right-hand side raises i, so entry 0 goes to
        // values[0] and an error names the same index.
        foreach (var entry in element.EnumerateArray()) values[i] = ReadBool(entry, $"{field}[{i++}]");
        return values;
    }

    private static List<float>? ReadFloats(JsonElement element, string field)
    {
        if (element.ValueKind == JsonValueKind.Null) return null;
        RequireKind(element, JsonValueKind.Array, field, "an array of numbers");
        var values = new List<float>(element.GetArrayLength());
        int i = 0;
        foreach (var entry in element.EnumerateArray()) values.Add(ReadFloat(entry, $"{field}[{i++}]"));
        return values;
    }

    private static int ReadInt(JsonElement element, string field)
    {
        // The kind is checked first because TryGetInt32 throws on anything but a number. It
        // returns false for fractions and for values outside the int range, so 3.5 and 3000000000
        // both end in the exception.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out int value)) return value;
        throw new LevelFileException(field, "must be a whole number");
    }

    private static float ReadFloat(JsonElement element, string field)
    {
        // A number too large for a float, such as 1e39, can parse as infinity; IsFinite turns it
        // away.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out float value) && float.IsFinite(value)) return value;
        throw new LevelFileException(field, "must be a number");
    }

    private static bool ReadBool(JsonElement element, string field) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new LevelFileException(field, "must be true or false"),
    };

    /// <summary>
    /// Must run before GetArrayLength, EnumerateArray or TryGet, which throw
    /// InvalidOperationException on the wrong kind and would lose the field name.
    /// </summary>
    private static void RequireKind(JsonElement element, JsonValueKind kind, string field, string expected)
    {
        if (element.ValueKind != kind) throw new LevelFileException(field, $"must be {expected}");
    }

    /// <summary>
    /// True also for a field set to null, so each reader decides what null means: strings and
    /// arrays accept it, numbers and booleans throw. When a name occurs twice in an object, the
    /// last one counts.
    /// </summary>
    private static bool TryGet(JsonElement obj, string name, out JsonElement value) => obj.TryGetProperty(name, out value);
}
