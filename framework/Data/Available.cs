namespace Vellmark.Data;

/// <summary>Says whether an object may be used at present.</summary>
public interface IAvailable
{
    bool IsAvailable { get; set; }
}

/// <inheritdoc cref="IAvailable"/>
public sealed class Available : Component, IAvailable
{
    [Authored] public bool IsAvailable { get; set; } = true;
}
