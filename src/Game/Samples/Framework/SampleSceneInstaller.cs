using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.Samples;

/// <summary>
/// The samples' scene bindings: the logger, the factory of component monsters (each on a new object under
/// "Enemies") and the factory of heroes.
/// </summary>
public sealed class SampleSceneInstaller : ComponentInstaller
{
    public const string EnemiesGroup = "Enemies";

    // Links a scene may set for its own monsters; the bindings below make theirs without them.
    internal SceneObject? _componentMonsterTemplate;
    internal SampleSpawnableComponentMonster? _componentMonsterInstance;

    public override void InstallBindings(Container container)
    {
        container.BindSingle<ILogger, EngineLog>();
        container.BindComponentFactory<ISpawnable, SampleSpawnableComponentMonster, SpawnableFactory>(EnemiesGroup);
        container.BindFactory<float, SpawnableHero, SpawnableHero.Factory>();
    }
}
