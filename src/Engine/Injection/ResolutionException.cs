namespace Yumbolo.Engine.Injection;

/// <summary>A dependency could not be served: the message names the contract and the receiver.</summary>
public sealed class ResolutionException : Exception
{
    public ResolutionException(Type contract, string receiver, string message) : base(message)
    {
        Contract = contract;
        Receiver = receiver;
    }

    public Type Contract { get; }

    /// <summary>Who asked: the component or service and its member.</summary>
    public string Receiver { get; }

    internal static ResolutionException For(Type contract, in InjectionReceiver receiver, string reason)
    {
        var who = receiver.Describe();
        return new ResolutionException(contract, who, $"Cannot resolve {contract.Name} for {who}: {reason}.");
    }
}
