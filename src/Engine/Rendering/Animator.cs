using Yumbolo.Engine.Scenes;

namespace Yumbolo.Engine.Rendering;

public enum AnimatorParameterKind { Float, Bool, Int, Trigger }

/// <summary>
/// Named parameters that pick a procedural pose: floats, bools, ints and triggers. A trigger stays set
/// until a pose consumes it or it is reset. A parameter takes its kind from its first write; a write of
/// another kind is logged and ignored. Unknown parameters read as 0 / false.
/// </summary>
public sealed class Animator : Component
{
    private struct Parameter
    {
        public AnimatorParameterKind Kind;
        public float Value;
    }

    private Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);

    /// <summary>Counts every change, so a look can tell cheaply whether to re-read.</summary>
    public int Version { get; private set; }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterKind.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorParameterKind.Float);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorParameterKind.Bool) != 0f;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterKind.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterKind.Int);

    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, 0f);
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterKind.Trigger) != 0f;

    /// <summary>True once per firing: reads the trigger and clears it.</summary>
    public bool ConsumeTrigger(string name)
    {
        if (!IsTriggerSet(name)) return false;
        ResetTrigger(name);
        return true;
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    public AnimatorParameterKind? KindOf(string name) => _parameters.TryGetValue(name, out var p) ? p.Kind : null;

    private void Set(string name, AnimatorParameterKind kind, float value)
    {
        if (string.IsNullOrEmpty(name))
        {
            if (IsAlive) Log.Error($"Animator on '{Name}': a parameter needs a name.");
            return;
        }
        if (_parameters.TryGetValue(name, out var existing) && existing.Kind != kind)
        {
            if (IsAlive) Log.Warning($"Animator on '{Name}': parameter '{name}' is a {existing.Kind}, not a {kind}; ignored.");
            return;
        }
        if (existing.Value == value && _parameters.ContainsKey(name)) return;
        _parameters[name] = new Parameter { Kind = kind, Value = value };
        Version++;
    }

    private float Get(string name, AnimatorParameterKind kind)
    {
        if (!_parameters.TryGetValue(name, out var p)) return 0f;
        if (p.Kind != kind)
        {
            if (IsAlive) Log.Warning($"Animator on '{Name}': parameter '{name}' is a {p.Kind}, not a {kind}.");
            return 0f;
        }
        return p.Value;
    }

    protected internal override void OnCloned(CloneMap map)
    {
        _parameters = new Dictionary<string, Parameter>(_parameters, StringComparer.Ordinal);
    }
}
