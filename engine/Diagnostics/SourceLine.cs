using System.Runtime.CompilerServices;

namespace Engine.Diagnostics;

/// <summary>
/// A line of the source where work was begun, so that a failure that surfaces far from there, in work that nobody awaited, can say
/// where to look. The file is given from the top of the source tree, so that no folder of the machine that built the game is shown.
/// </summary>
public readonly record struct SourceLine(string Member, string File, int Line)
{
    /// <summary>The key under which a failure carries the site of the work that it broke, as text.</summary>
    public const string DataKey = "Begun at";

    // The compiler gives each caller's file as it found it on the building machine. All projects are built from one tree, whose top is
    // known from where this very file lies in it.
    private static readonly string Top = TopOfTree();

    /// <summary>The file from the top of the source tree; a file from elsewhere by its name alone.</summary>
    public string ShortFile => Shorten(File);

    public override string ToString() => $"{ShortFile}:{Line} ({Member})";

    /// <summary>The site of the work that broke, which the failure took with it, or null.</summary>
    public static string? Of(Exception failure)
    {
        for (Exception? cause = failure; cause is not null; cause = cause.InnerException)
        {
            if (cause.Data[DataKey] is string site)
            {
                return site;
            }
        }

        return null;
    }

    /// <summary>Lets the failure take this site with it, unless work begun nearer to it has already named its own.</summary>
    public void MarkOn(Exception failure)
    {
        if (!failure.Data.Contains(DataKey))
        {
            failure.Data[DataKey] = ToString();
        }
    }

    internal static string Shorten(string file)
    {
        string path = file.Replace('\\', '/');
        if (Top.Length > 0 && path.StartsWith(Top, StringComparison.Ordinal))
        {
            return path[Top.Length..];
        }

        return path[(path.LastIndexOf('/') + 1)..];
    }

    private static string TopOfTree([CallerFilePath] string here = "")
    {
        const string within = "engine/Diagnostics/SourceLine.cs";
        string path = here.Replace('\\', '/');
        return path.EndsWith(within, StringComparison.Ordinal) ? path[..^within.Length] : "";
    }
}
