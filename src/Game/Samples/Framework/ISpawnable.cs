namespace Quorvane.Ziro.Samples;

/// <summary>Something the sample factories make.</summary>
public interface ISpawnable
{
    void Hit();

    void Heal(int points);
}
