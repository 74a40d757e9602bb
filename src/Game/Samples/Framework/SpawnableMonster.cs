namespace Quorvane.Ziro.Samples;

/// <summary>A plain spawnable that only talks, the sample of one made without a component; nothing binds or creates it.</summary>
public sealed class SpawnableMonster : ISpawnable
{
    private readonly ILogger _logger;

    public SpawnableMonster(ILogger logger) => _logger = logger;

    public void Hit() => _logger.Log("Monster hits");

    public void Heal(int points) => _logger.Log("Monster heals: " + points);
}
