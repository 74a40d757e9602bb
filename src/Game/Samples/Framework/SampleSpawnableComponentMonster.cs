using Yumbolo.Engine.Injection;
using Yumbolo.Engine.Scenes;

namespace Quorvane.Ziro.Samples;

/// <summary>A spawnable that lives on a scene object, made by <see cref="SpawnableFactory"/> under "Enemies".</summary>
public sealed class SampleSpawnableComponentMonster : Component, ISpawnable
{
    private ILogger _logger = null!;

    [Inject]
    public void Construct(ILogger logger) => _logger = logger;

    public void Hit() => _logger.Log("ComponentMonster hits");

    public void Heal(int points) => _logger.Log("ComponentMonster heals: " + points);
}
