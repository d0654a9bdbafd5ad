using System.Reflection;

namespace Nivolo.Desktop;

/// <summary>The game's content folder, with the assemblies whose types it names.</summary>
internal static class GameContent
{
    public static ContentSource Locate() => new(ContentSource.LocateFolder(), Assembly.Load("Vellmark"), Assembly.Load("Nivolo.Title"));
}
