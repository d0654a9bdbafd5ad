using System.Text;

namespace Game.Tests.Levels;

/// <summary>A level's floor read back from the data folder at a second start answers every question as the fresh bake did.</summary>
public sealed class NavigationCacheTests : IDisposable
{
    private static readonly DateTime LongAgo = new(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly string data = Path.Combine(Path.GetTempPath(), $"navigation-cache-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData("laundry")]
    [InlineData("boiler")]
    public void ASecondStartReadsTheLevelsFloorAndFindsTheVeryPointsAndPathsOfTheFreshBake(string level)
    {
        string cache = Path.Combine(data, "cache", "navigation");
        var (fresh, freshFile) = Survey(level, Path.Combine(data, "fresh"));
        string file = Assert.Single(Directory.GetFiles(cache));
        Assert.Equal(freshFile, File.ReadAllBytes(file));
        File.SetLastWriteTimeUtc(file, LongAgo);

        // The second start reads the file and writes nothing; what it read, kept again, is the same file.
        var (read, readFile) = Survey(level, Path.Combine(data, "read"));
        Assert.Equal(LongAgo, File.GetLastWriteTimeUtc(file));
        Assert.Equal(freshFile, readFile);
        Assert.Equal(fresh, read);
    }

    /// <summary>A level's floor is kept only while it is baked from the same colliders, so none may change with the pass's draw.</summary>
    [Theory]
    [InlineData("Laundry")]
    [InlineData("Baths")]
    [InlineData("Gallery")]
    [InlineData("Boiler")]
    public void ALevelsFloorIsTheSameWhateverThePassDraws(string level)
    {
        ShippedContent.SkipIfBroken();
        ContentSource content = SmallScene.WithScenes($"Game: small.yaml, {level}: scenes/{level.ToLowerInvariant()}.yaml").With(
            ("small.yaml", "- include: scenes/game/services.yaml\n- include: scenes/game/cutscenes.yaml"));
        byte[][] kept = [.. Enumerable.Range(1, 4).Select(seed =>
        {
            string folder = Path.Combine(data, $"seed-{seed}");
            using HeadlessHost host = HeadlessHost.Launch(content, seed, dataFolder: data);
            Assert.True(host.World.Navigation.KeepBakedNavigation(host.Load(level), folder));
            return File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder)));
        })];
        Assert.All(kept, file => Assert.Equal(kept[0], file));
    }

    /// <summary>
    /// Loads the level's plan, asks its floor for the nearest point to each of a grid of places on three storeys and for the path between
    /// many pairs of them, and gives the answers as bits, with the surface as <see cref="NavigationWorld.KeepBakedNavigation"/> keeps it.
    /// </summary>
    private (string Answers, byte[] Kept) Survey(string level, string keptFolder)
    {
        using HeadlessHost host = SmallScene.Load(
            $"[{{ name: Navigation, components: [NavSurface] }}, include: scenes/{level}/plan.yaml]",
            dataFolder: data,
            prepare: host => host.World.Navigation.ShippedFolder = null);
        NavigationWorld navigation = host.World.Navigation;
        var text = new StringBuilder();
        List<Vector3> found = [];
        for (float y = 0; y <= 7.2f; y += 3.6f)
        {
            for (float z = -30; z <= 50; z += 1.5f)
            {
                for (float x = -20; x <= 25; x += 1.5f)
                {
                    if (navigation.TryFindNearest(new Vector3(x, y, z), 1, out Vector3 nearest))
                    {
                        found.Add(nearest);
                        Bits(nearest);
                    }
                }
            }
        }

        Assert.True(found.Count > 500, $"only {found.Count} places were on the floor");
        for (int i = 0; i < found.Count; i += 5)
        {
            NavPath path = navigation.FindPath(found[i], found[((i * 31) + 7) % found.Count]);
            text.Append(path.Status).Append(' ');
            foreach (Vector3 corner in path.Corners)
            {
                Bits(corner);
            }

            text.Append('\n');
        }

        Assert.True(navigation.KeepBakedNavigation(host.World.Scenes.Active, keptFolder));
        return (text.ToString(), File.ReadAllBytes(Assert.Single(Directory.GetFiles(keptFolder))));

        void Bits(Vector3 point) => text.Append(BitConverter.SingleToInt32Bits(point.X)).Append(',')
            .Append(BitConverter.SingleToInt32Bits(point.Y)).Append(',').Append(BitConverter.SingleToInt32Bits(point.Z)).Append(';');
    }
}
