namespace Nivolo;

/// <summary>The game as every host runs it.</summary>
public static class NivoloContent
{
    /// <summary>The shipped content, with the types of the framework and the title.</summary>
    /// <param name="others">Further assemblies whose components it may name.</param>
    public static ContentSource Open(params System.Reflection.Assembly[] others) =>
        new(ContentSource.LocateFolder(), [typeof(View).Assembly, typeof(NivoloContent).Assembly, .. others]);
}
