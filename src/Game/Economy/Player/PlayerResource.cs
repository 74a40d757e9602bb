using System.Globalization;
using Tessaro.Save;
using Tessaro.Save.Demo;
using Yumbolo.Engine.Scenes;

namespace Tessaro.Player;

/// <summary>
/// The wallet: an amount per resource kind, never below zero after an update. After each change it hands its
/// listeners a fresh copy of the amounts and asks its saver to persist a <see cref="PlayerEntity"/>.
/// </summary>
public class PlayerResource : Component, ISaveableEntity<PlayerEntity>
{
    public const string LogResourcesMenuPath = "Log Resource Values";

    // Designer data: the kinds a saved record can restore (the earlier one wins a shared id), and the default one.
    protected internal List<ResourceData> possibleResources = new();
    internal int defaultResourceIndex;

    // Entry order is the order kinds first entered the wallet; records, the log and the HUD follow it.
    protected OrderedDictionary<ResourceData, float> _resources = new();

    // Saved entries of kinds not in possibleResources, written back in their place rather than dropped.
    private readonly KeptResourceEntries _keptEntries = new();

    public Action<OrderedDictionary<ResourceData, float>>? OnResourceUpdated;
    public Action<ResourceData, float>? OnGainUnit;
    private Action? _onSave;

    public IReadOnlyList<ResourceData> PossibleResources => possibleResources;

    /// <summary>The amounts. Setting replaces them and floors them at zero, raising nothing.</summary>
    public OrderedDictionary<ResourceData, float> Resources
    {
        get => _resources;
        set
        {
            _resources = value ?? new OrderedDictionary<ResourceData, float>();
            ForceClampResources();
        }
    }

    /// <summary>The kind that rewards are paid into; none (logged) when the index is outside the kinds.</summary>
    public ResourceData? DefaultResource
    {
        get
        {
            if ((uint)defaultResourceIndex < (uint)possibleResources.Count) return possibleResources[defaultResourceIndex];
            Log.Error($"PlayerResource on '{Name}': default resource index {defaultResourceIndex} is outside its {possibleResources.Count} kinds; there is no default resource.");
            return null;
        }
    }

    public Action? OnSave
    {
        get => _onSave;
        set => _onSave = value;
    }

    public void SetEntity(PlayerEntity entity)
    {
        var entries = entity.resources;
        if (entries == null) return;
        _keptEntries.Clear();
        ResourceData? previous = null;
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var kind = FindKind(entry.resourceId);
            if (kind == null)
            {
                _keptEntries.Keep(previous, entry);
                Log.Info($"PlayerResource on '{Name}': saved resource kind {entry.resourceId} is not one it knows; it is kept in the record as it is.");
                continue;
            }
            previous = kind;
            float value = entry.resourceValue;
            if (!float.IsFinite(value))
            {
                Log.Warning($"Saved amount of {kind} is {value.ToString(CultureInfo.InvariantCulture)}; it counts as 0.");
                value = 0f;
            }
            _resources[kind] = value;
        }
    }

    public PlayerEntity GetEntity()
    {
        var list = new List<ResourceEntity>(_resources.Count);
        _keptEntries.AddAfter(null, list);
        foreach (var (kind, amount) in _resources)
        {
            list.Add(new ResourceEntity(kind.resourceId, amount));
            _keptEntries.AddAfter(kind, list);
        }
        _keptEntries.AddStranded(_resources, list);
        return new PlayerEntity(list);
    }

    public PlayerEntity GetEntityDefault() => GetEntity();

    public virtual void GainResourceDefault(float value)
    {
        var kind = DefaultResource;
        if (kind != null) GainResource(kind, value);
    }

    /// <summary>Adds <paramref name="value"/> of any sign to the kind, adding the kind when absent.</summary>
    public virtual void GainResource(ResourceData resourceData, float value)
    {
        if (resourceData == null)
        {
            Log.Error($"PlayerResource on '{Name}': a gain of {value.ToString(CultureInfo.InvariantCulture)} names no resource kind; nothing is added.");
            return;
        }
        float amount = _resources.TryGetValue(resourceData, out var held) ? held + value : value;
        _resources[resourceData] = amount;
        // Strictly inside 0.9 .. 1.1.
        if (MathF.Abs(value - 1f) < 0.1f) OnGainUnit?.Invoke(resourceData, amount);
        ResourceUpdateEvent();
    }

    public void ReduceResourceBy(ResourceData requiredResource, float reduceBy)
    {
        if (requiredResource == null || !_resources.TryGetValue(requiredResource, out var held))
        {
            Log.Warning($"PlayerResource on '{Name}' holds no {requiredResource?.ToString() ?? "(none)"}; nothing is reduced.");
            return;
        }
        float amount = held - reduceBy;
        _resources[requiredResource] = amount > 0f ? amount : 0f;
        ResourceUpdateEvent();
    }

    public virtual void ResourceUpdateEvent()
    {
        ForceClampResources();
        OnResourceUpdated?.Invoke(_resources);
        _onSave?.Invoke();
    }

    /// <summary>One line per kind, in entry order; the component's menu entry <see cref="LogResourcesMenuPath"/>.</summary>
    public void LogResources()
    {
        foreach (var (kind, amount) in _resources)
            Log.Info(string.Format(CultureInfo.CurrentCulture, "{0}: {1}", kind.name, amount));
    }

    private ResourceData? FindKind(int resourceId)
    {
        for (int i = 0; i < possibleResources.Count; i++)
        {
            var kind = possibleResources[i];
            if (kind != null && kind.resourceId == resourceId) return kind;
        }
        return null;
    }

    // A new dictionary each time, so listeners never hold on to the wallet's own. Written so NaN becomes 0.
    private void ForceClampResources()
    {
        var clamped = new OrderedDictionary<ResourceData, float>(_resources.Count);
        foreach (var (kind, amount) in _resources) clamped.Add(kind, amount > 0f ? amount : 0f);
        _resources = clamped;
    }
}
