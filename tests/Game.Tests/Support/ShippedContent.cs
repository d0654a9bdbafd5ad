using Nivolo;

namespace Game.Tests;

/// <summary>
/// Whether the shipped content loads. Where it does not, the content tests name the mistake with its file and line, and the tests that
/// stand on the shipped content skip and say why, so that one mistake fails one test and not every one.
/// </summary>
internal static class ShippedContent
{
    private static readonly Lazy<string?> Mistake = new(FindMistake);

    public static void SkipIfBroken()
    {
        if (Mistake.Value is { } mistake)
        {
            Assert.Skip($"The shipped content does not load, which the content tests report: {mistake}");
        }
    }

    private static string? FindMistake()
    {
        try
        {
            using var host = HeadlessHost.Launch(NivoloContent.Open());
            foreach (string name in host.World.Project.Scenes.Keys.Where(name => !host.World.Scenes.IsLoaded(name)).ToList())
            {
                host.Load(name);
            }

            return null;
        }
        catch (ContentException mistake)
        {
            return mistake.Message;
        }
    }
}
