/*
 * Tries out both factories of the sample scene: the container hands them in through Construct, and
 * the start step makes one object from each, whose own methods do the logging.
 */
using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.Samples;

/// <summary>Makes one spawnable of each factory at its start step and has each hit and heal.</summary>
public sealed class SampleFactoriesUser : Component
{
    private ILogger _logger = null!;
    private SpawnableFactory _spawnableFactory = null!;
    private SpawnableHero.Factory _spawnableHeroFactory = null!;

    [Inject]
    public void Construct(ILogger logger, SpawnableFactory spawnableFactory, SpawnableHero.Factory spawnableHeroFactory)
    {
        _logger = logger;
        _spawnableFactory = spawnableFactory;
        _spawnableHeroFactory = spawnableHeroFactory;
    }

    protected override void OnStart() => TestContainerFactories();

    private void TestContainerFactories()
    {
        var spawnable = _spawnableFactory.Create();
        spawnable.Hit();
        spawnable.Heal(50);

        // The 5 becomes the hero's heal speed, which Heal only logs; with no health stored yet,
        // Heal(20) saves 100 + 20 = 120.
        var hero = _spawnableHeroFactory.Create(5);
        hero.Hit();
        hero.Heal(20);
    }
}
