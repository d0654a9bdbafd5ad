namespace Engine;

/// <summary>The world's connections to things outside it, by contract. A host or a test plugs them in; each has a local stand-in.</summary>
public sealed class Ports
{
    private readonly Dictionary<Type, object> plugged = [];

    public void Plug<TPort>(TPort port) where TPort : class => plugged[typeof(TPort)] = port;

    /// <summary>What is plugged in, or else the stand-in, which is made once.</summary>
    public TPort Get<TPort, TStandIn>() where TPort : class where TStandIn : TPort, new() =>
        (TPort)(plugged.GetValueOrDefault(typeof(TPort)) ?? (plugged[typeof(TPort)] = new TStandIn()));
}
