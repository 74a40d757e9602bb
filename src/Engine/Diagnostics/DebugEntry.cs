using System.Globalization;
using System.Reflection;

namespace Yumbolo.Engine.Diagnostics;

public enum DebugEntryKind { Value, Button }

/// <summary>One row of the debug panel: a value read afresh at each draw, or a button.</summary>
public abstract class DebugEntry
{
    private protected DebugEntry(string memberName, string category, int sortOrder, Log log)
    {
        MemberName = memberName;
        Label = ToLabel(memberName);
        Category = category;
        SortOrder = sortOrder;
        Log = log;
    }

    public abstract DebugEntryKind Kind { get; }
    public string MemberName { get; }

    /// <summary>The member name split into words: "RemoveAllSavedData" reads "Remove All Saved Data".</summary>
    public string Label { get; }

    public string Category { get; }
    public int SortOrder { get; }

    private protected Log Log { get; }

    /// <summary>A value entry's current text, read from the object now; empty for a button.</summary>
    public abstract string ReadValueText();

    /// <summary>Runs a button to its end on the calling (main) thread. An exception is logged, never thrown.</summary>
    public abstract void Invoke();

    internal static string ToLabel(string name)
    {
        var builder = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (i > 0 && char.IsUpper(c) && (char.IsLower(name[i - 1]) || (i + 1 < name.Length && char.IsLower(name[i + 1]) && char.IsUpper(name[i - 1]))))
                builder.Append(' ');
            builder.Append(c == '_' ? ' ' : c);
        }
        return builder.ToString().Trim();
    }
}

/// <summary>A read-only property. The text is formatted again only when the value changed, so an idle panel allocates nothing.</summary>
internal sealed class DebugValueEntry<T> : DebugEntry
{
    private readonly Func<T> _read;
    private bool _hasValue;
    private bool _failing;
    private T? _last;
    private string _text = "";

    public DebugValueEntry(string memberName, string category, int sortOrder, Log log, Func<T> read)
        : base(memberName, category, sortOrder, log) => _read = read;

    public override DebugEntryKind Kind => DebugEntryKind.Value;

    public override string ReadValueText()
    {
        T value;
        try { value = _read(); }
        catch (Exception e)
        {
            // Logged once per failing stretch, not at every draw.
            if (!_failing) Log.Error($"Debug panel value {MemberName} failed: {e.Message}", e);
            _failing = true;
            _hasValue = false;
            return "(error)";
        }
        _failing = false;
        if (!_hasValue || !EqualityComparer<T>.Default.Equals(value, _last!))
        {
            _last = value;
            _hasValue = true;
            _text = value switch
            {
                null => "(none)",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value.ToString() ?? "",
            };
        }
        return _text;
    }

    public override void Invoke() { }
}

internal sealed class DebugButtonEntry : DebugEntry
{
    private readonly object _target;
    private readonly MethodInfo _method;

    public DebugButtonEntry(string memberName, string category, int sortOrder, Log log, object target, MethodInfo method)
        : base(memberName, category, sortOrder, log)
    {
        _target = target;
        _method = method;
    }

    public override DebugEntryKind Kind => DebugEntryKind.Button;

    public override string ReadValueText() => "";

    public override void Invoke()
    {
        try { _method.Invoke(_target, null); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Error($"Debug panel button {MemberName} failed: {e.InnerException.Message}", e.InnerException);
        }
        catch (Exception e)
        {
            Log.Error($"Debug panel button {MemberName} failed: {e.Message}", e);
        }
    }
}

/// <summary>The entries of one category, in sort order.</summary>
public sealed class DebugGroup
{
    internal DebugGroup(string category, IReadOnlyList<DebugEntry> entries)
    {
        Category = category;
        Entries = entries;
    }

    public string Category { get; }
    public IReadOnlyList<DebugEntry> Entries { get; }
}
