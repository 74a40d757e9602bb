using Quorvane.Ziro.Utils;
using Yumbolo.Engine.Injection;

namespace Quorvane.Ziro.Samples;

/// <summary>A spawnable made with a heal speed, keeping its health in the save store across runs.</summary>
public sealed class SpawnableHero : ISpawnable
{
    public const string HealthKey = "ZiroSamples_HeroHealth";
    public const int StartingHealth = 100;

    private readonly ILogger _logger;
    private readonly ISaveSystem _saveSystem;
    private float _healSpeed;

    public SpawnableHero(float speed, ILogger logger, ISaveSystem saveSystem)
    {
        _healSpeed = speed;
        _logger = logger;
        _saveSystem = saveSystem;
    }

    public void Hit() => _logger.Log("Hero hits");

    public void Heal(int points)
    {
        _logger.Log("Hero heals at speed: " + _healSpeed);
        int health = _saveSystem.GetValue(HealthKey, StartingHealth) + points;
        // Inside the store's cooldown this stays in memory until a later write; the next read still sees it.
        _saveSystem.SetValue(HealthKey, health, SaveMode.Normal);
        _logger.Log("Hero Current health: " + health);
    }

    /// <summary>Makes a hero with the given heal speed; the container supplies its logger and save store.</summary>
    public sealed class Factory : Factory<float, SpawnableHero>
    {
        public override SpawnableHero Create(float healSpeed) => base.Create(healSpeed);
    }
}
