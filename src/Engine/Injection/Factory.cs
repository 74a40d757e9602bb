namespace Yumbolo.Engine.Injection;

/// <summary>Makes a new <typeparamref name="TValue"/> at each <see cref="Create"/>, as its container binding says.</summary>
public abstract class Factory<TValue> where TValue : class
{
    private Func<TValue>? _make;

    internal void SetRecipe(Func<TValue> make) => _make = make;

    public virtual TValue Create() =>
        (_make ?? throw new InvalidOperationException($"{GetType().Name} was not made by a container binding."))();
}

/// <summary>Makes a new <typeparamref name="TValue"/> from one argument at each <see cref="Create"/>.</summary>
public abstract class Factory<TParam, TValue> where TValue : class
{
    private Func<TParam, TValue>? _make;

    internal void SetRecipe(Func<TParam, TValue> make) => _make = make;

    public virtual TValue Create(TParam param) =>
        (_make ?? throw new InvalidOperationException($"{GetType().Name} was not made by a container binding."))(param);
}
