using Tessaro.Player;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro.UI;

/// <summary>
/// The wallet as a list of panels, one per kind, in the order the HUD first meets the kinds. Panels are made
/// from a template through the container, so each gets its utilities injected, and are never removed.
/// </summary>
public sealed class ResourceView : Component
{
    [Inject] private PlayerResource _playerResource = null!;
    [Inject] private Container _container = null!;
    internal ResourcePanel? resourcePanelTemplate;
    internal Transform? listRoot;
    private readonly List<ResourcePanel> _resourcePanels = new();
    private Action<OrderedDictionary<ResourceData, float>>? _onResourceUpdate;

    public IReadOnlyList<ResourcePanel> Panels => _resourcePanels;

    /// <summary>The icon of the kind's panel, made on demand; none only when the panel cannot be made.</summary>
    public Transform? GetResourceTransform(ResourceData resourceData)
    {
        for (int i = 0; i < _resourcePanels.Count; i++)
            if (_resourcePanels[i].ResourceData == resourceData) return _resourcePanels[i].Pivot;
        return CreateResourcePanel(resourceData)?.Pivot;
    }

    protected override void OnEnabled() => _playerResource.OnResourceUpdated += _onResourceUpdate ??= OnResourceUpdate;

    protected override void OnDisabled() => _playerResource.OnResourceUpdated -= _onResourceUpdate;

    protected override void OnStart() => OnResourceUpdate(_playerResource.Resources);

    private void OnResourceUpdate(OrderedDictionary<ResourceData, float> resource)
    {
        foreach (var (kind, amount) in resource)
        {
            bool shown = false;
            for (int i = 0; i < _resourcePanels.Count; i++)
            {
                if (_resourcePanels[i].ResourceData != kind) continue;
                _resourcePanels[i].SetResource(amount);
                shown = true;
            }
            if (!shown) CreateResourcePanel(kind)?.SetResource(amount);
        }
    }

    private ResourcePanel? CreateResourcePanel(ResourceData resource)
    {
        if (resourcePanelTemplate == null || listRoot == null)
        {
            Log.Error($"ResourceView on '{Name}' has no panel template or list root; {resource} gets no panel.");
            return null;
        }
        var copy = _container.Instantiate(resourcePanelTemplate.Owner, listRoot.Owner);
        var panel = copy.GetComponent<ResourcePanel>()!;
        _resourcePanels.Add(panel);
        panel.InitResource(resource);
        panel.SetResource(0f);
        return panel;
    }
}
