namespace Vellmark.Utils;

/// <summary>Something that is set up, or set back, on request.</summary>
public interface IInitializer
{
    void Init();
}
