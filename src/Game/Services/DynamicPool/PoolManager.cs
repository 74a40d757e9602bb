using System.Numerics;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro.DynamicPool;

/// <summary>
/// Hands out scene objects made from templates and takes them back for reuse, one first-in-first-out queue
/// of idle instances per template, made on first use. New instances are made through the container that
/// bound the pool, so their components are injected.
/// </summary>
public sealed class PoolManager : Component
{
    [Inject] private Container _rootContainer = null!;
    private readonly Dictionary<SceneObject, Queue<SceneObject>> _unifiedPool = new();
    private readonly List<IAmDynamicPoolable> _noticeScratch = new();
    private bool _notifying;

    /// <summary>The object made from <paramref name="template"/>, placed and active: an idle one when there is one, else a new one.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = _unifiedPool.TryGetValue(template, out var queue) ? TakeIdle(queue) : null;
        instance ??= CreateInstance(template);
        instance.Transform.Position = position;
        instance.Transform.Rotation = rotation;
        instance.SetParent(parent, keepWorldPlacement: true);
        SendNotice(instance, spawn: true);
        instance.SetActive(true);
        return instance;
    }

    /// <summary>Takes <paramref name="obj"/> back into its template's queue; an object this pool did not make is destroyed.</summary>
    public void Despawn(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed) return;
        var marker = obj.GetComponent<PooledObject>();
        Queue<SceneObject>? queue = null;
        if (marker != null) _unifiedPool.TryGetValue(marker.TemplateReference, out queue);
        // Queueing an idle object twice would later hand one instance out to two callers.
        if (queue != null && !obj.ActiveSelf && queue.Contains(obj))
        {
            Log.Warning($"PoolManager: '{obj.Name}' is already idle in its pool; taking it back again is ignored.");
            return;
        }
        SendNotice(obj, spawn: false);
        if (queue != null)
        {
            obj.SetActive(false);
            queue.Enqueue(obj);
        }
        else obj.Destroy();
    }

    /// <summary>The longest-idle instance; instances destroyed while idle (with a parent, say) are dropped.</summary>
    private static SceneObject? TakeIdle(Queue<SceneObject> queue)
    {
        while (queue.TryDequeue(out var instance))
            if (instance.IsAlive) return instance;
        return null;
    }

    private SceneObject CreateInstance(SceneObject template)
    {
        var instance = _rootContainer.Instantiate(template);
        instance.AddComponent<PooledObject>().TemplateReference = template;
        instance.SetActive(false);
        if (!_unifiedPool.ContainsKey(template)) _unifiedPool.Add(template, new Queue<SceneObject>());
        return instance;
    }

    /// <summary>
    /// Tells the poolable components of the object itself, active or not, and of the descendants whose own
    /// active flag is set, depth first: the set that is (or is about to be) live.
    /// </summary>
    private void SendNotice(SceneObject obj, bool spawn)
    {
        // A notice may spawn or despawn another object; that nested call gets a list of its own.
        var receivers = _notifying ? new List<IAmDynamicPoolable>() : _noticeScratch;
        bool outer = !_notifying;
        _notifying = true;
        try
        {
            obj.GetComponents(receivers);
            var children = obj.Children;
            for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(receivers);
            for (int i = 0; i < receivers.Count; i++)
            {
                try
                {
                    if (spawn) receivers[i].OnSpawn();
                    else receivers[i].OnDespawn();
                }
                catch (Exception e) { Runtime.ReportException(e, $"{(spawn ? "OnSpawn" : "OnDespawn")} of {receivers[i]}"); }
            }
        }
        finally
        {
            receivers.Clear();
            if (outer) _notifying = false;
        }
    }
}
