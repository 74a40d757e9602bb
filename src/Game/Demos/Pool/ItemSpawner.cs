using System.Numerics;
using Tessaro.DynamicPool;
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Tessaro;

/// <summary>Takes demo items from the pool at random whole-number points and gives the latest back.</summary>
public sealed class ItemSpawner : Component
{
    public const int Reach = 5;

    public SceneObject ItemTemplate = null!;
    [Inject] public PoolManager _poolManager = null!;
    private List<SceneObject> _spawnedItems = new();

    /// <summary>The items handed out, oldest first.</summary>
    public IReadOnlyList<SceneObject> SpawnedItems => _spawnedItems;

    protected override void OnStart() => _spawnedItems = new List<SceneObject>();

    public void AddItem()
    {
        var random = Runtime.Random;
        // Inclusive of both ends: the integer draw is half-open.
        int x = random.Range(-Reach, Reach + 1);
        int y = random.Range(-Reach, Reach + 1);
        int z = random.Range(-Reach, Reach + 1);
        _spawnedItems.Add(_poolManager.Spawn(ItemTemplate, new Vector3(x, y, z), Quaternion.Identity));
    }

    public void RemoveItem()
    {
        if (_spawnedItems.Count == 0) return;
        var last = _spawnedItems[^1];
        _spawnedItems.RemoveAt(_spawnedItems.Count - 1);
        _poolManager.Despawn(last);
    }
}
