namespace Vellmark.Data;

/// <summary>An asset with run-time state, which its manager sets up.</summary>
public interface IDataAsset
{
    void InitializeAsset();
}

/// <inheritdoc cref="IDataAsset"/>
public abstract class DataAsset : AuthoredAsset, IDataAsset
{
    public abstract void InitializeAsset();
}
