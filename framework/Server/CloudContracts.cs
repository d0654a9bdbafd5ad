namespace Vellmark.Server;

/// <summary>The cloud copy of the save, as far as the local save needs it.</summary>
public interface ICloudService
{
    /// <summary>Cloud values have been merged into the local tree.</summary>
    event Action? OnMerge;
}

/// <summary>A cloud document as it was read: values by label, with each inner node as a nested map.</summary>
public class CloudData
{
    public IReadOnlyDictionary<string, object?> ContentDictionary { get; init; } = new Dictionary<string, object?>();
    public int Version { get; init; }
}

/// <summary>Keeps the local save and its cloud copy in step.</summary>
public interface ISaveLoadDataIntermediaryService
{
    void Initialize();
}
