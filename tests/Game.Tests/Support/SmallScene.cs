using System.Text.RegularExpressions;
using Nivolo;

namespace Game.Tests;

/// <summary>Runs a few objects as a level, over the game's real services but without its launcher and main loop.</summary>
internal static partial class SmallScene
{
    public static readonly ContentSource Shipped = NivoloContent.Open(typeof(SmallScene).Assembly);

    // Made at first use, so that a mistake in the shipped content is a failure of the tests that meet it and not of the type.
    private static readonly Lazy<ContentSource> Content = new(Prepare);

    /// <summary>The level has had its first frame, and is the active scene.</summary>
    /// <param name="spies">Contracts whose service is replaced by a <see cref="Spy"/>.</param>
    /// <param name="files">Further templates and assets, or replacements for shipped ones.</param>
    /// <param name="prepare">Runs before anything is loaded, to plug ports in or set preferences.</param>
    /// <param name="beforeLevel">Runs once the services have started.</param>
    public static HeadlessHost Load(
        string levelYaml = "[]",
        Type[]? spies = null,
        (string Path, string Text)[]? files = null,
        Action<HeadlessHost>? prepare = null,
        Action<HeadlessHost>? beforeLevel = null,
        string? dataFolder = null,
        int seed = 1)
    {
        HeadlessHost host;
        try
        {
            host = HeadlessHost.Launch(Content.Value.With([("small/level.yaml", levelYaml), .. files ?? []]), seed, dataFolder, host =>
            {
                host.World.Shared<SpyInstaller.Wanted>().AddRange(spies ?? []);
                prepare?.Invoke(host);
            });
        }
        catch (ContentException)
        {
            ShippedContent.SkipIfBroken();
            throw;
        }

        try
        {
            // What the services asked of each other as they started is not what a test is about.
            host.World.Shared<SpyInstaller.Placed>().ForEach(spy => spy.Calls.Clear());
            beforeLevel?.Invoke(host);
            host.World.Scenes.Active = host.Load("Level");
            return host;
        }
        catch (Exception failure)
        {
            host.ExpectFaults();
            host.Dispose();
            if (failure is ContentException)
            {
                ShippedContent.SkipIfBroken();
            }

            throw;
        }
    }

    extension(HeadlessHost host)
    {
        public ICheckableEventsProvider Events => host.Resolve<ICheckableEventsProvider>();

        public Spy SpyOn<TService>() where TService : class => (Spy)(object)host.Resolve<TService>();
    }

    /// <summary>
    /// The shipped content with other scenes first, such as <c>Game: a.yaml, Level: b.yaml</c>. The shipped scenes that they leave
    /// follow, so that the names which content gives them still mean something.
    /// </summary>
    public static ContentSource WithScenes(string scenes)
    {
        string shipped = ShippedText(ProjectSettings.FileName);
        ContentSource named = Shipped.With(TestNames.Files(ShippedText("data/audio/bank.yaml")));
        string[] given = [.. scenes.Split(',').Select(scene => scene.Split(':')[0].Trim())];
        IEnumerable<string> kept = SceneList().Match(shipped).Value.Split('\n').Skip(1)
            .Where(line => line.Contains(':') && !given.Contains(line.Split(':')[0].Trim()))
            .Select(line => line.Trim());
        return named.With((ProjectSettings.FileName, $"{SceneList().Replace(shipped, "")}\nscenes: {{ {string.Join(", ", [scenes, .. kept])} }}"));
    }

    public static string ShippedText(string path)
    {
        using var reader = new StreamReader(Shipped.Open(path));
        return reader.ReadToEnd();
    }

    private static ContentSource Prepare()
    {
        ContentSource content = WithScenes("Game: small/game.yaml, Level: small/level.yaml").With(
            ("small/game.yaml", "[include: scenes/game/services.yaml, { name: Spies, components: [SpyInstaller] }]"));

        // One launch parses the services' files for all the tests that follow. A mistake in them is met again by each test.
        try
        {
            HeadlessHost.Launch(content).Dispose();
        }
        catch (ContentException)
        {
        }

        return content;
    }

    [GeneratedRegex(@"^scenes:.*\n(  .*\n)*", RegexOptions.Multiline)]
    private static partial Regex SceneList();
}
