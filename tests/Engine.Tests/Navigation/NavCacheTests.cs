/*
 * Checks that a baked mesh kept on disk comes back exactly as a fresh bake, and that a file which
 * does not fit the surface is baked again and replaced. The Bake helper works out the key from the
 * geometry and settings and passes it on with the path, and the flag it returns tells whether the
 * mesh was read or made. Describe turns a mesh into text, bit by bit, so that two meshes can be
 * compared as strings. Files go into a temporary folder that belongs to one test case and is
 * deleted by Dispose.
 */
using System.Text;

namespace Engine.Tests.Navigation;

public sealed class NavCacheTests : IDisposable
{
    private static readonly BakeSettings Settings = new();

    // A doorway between two rooms, a ramp up to a landing and a sloping sheet, so that the floor has many strips and facets.
    private static readonly Block[] Rooms =
    [
        Block.Between(new Vector3(-6, -0.2f, -4), new Vector3(6, 0, 4)),
        new(new Vector3(0, 1.5f, 2.55f), new Vector3(0.2f, 3, 4)),
        new(new Vector3(0, 1.5f, -2.55f), new Vector3(0.2f, 3, 4)),
        new(new Vector3(3.5f, 0.4f, -1.5f), new Vector3(2, 0.2f, 4), Pitch: 12),
        Block.Between(new Vector3(2.5f, 0.6f, -4), new Vector3(4.5f, 0.8f, -3.4f)),
    ];

    /// <summary>
    /// xUnit makes a new instance for each test case, so no two share a folder. Nothing here
    /// creates it: writing the cache has to.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"nav-cache-{Guid.NewGuid():N}");

    private string CachePath => Path.Combine(folder, "surface.nav");

    public void Dispose()
    {
        // False too when a plain file has this name, as in the test of a folder that cannot be
        // written, which therefore deletes that file itself.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AReadMeshIsTheFreshBakeToTheBitAndIsCutByAStampAsTheFreshOneIs()
    {
        NavGeometry geometry = Geometry(Rooms);
        NavMesh fresh = NavBaker.Bake(geometry, Settings);
        // The first call finds no file and leaves one, which the second must read. The order of
        // the two is the test.
        var (first, firstFromCache) = Bake(geometry, Settings, CachePath);
        var (second, secondFromCache) = Bake(geometry, Settings, CachePath);

        Assert.False(firstFromCache);
        Assert.True(secondFromCache);
        Assert.Equal(Describe(fresh), Describe(first));
        Assert.Equal(Describe(fresh), Describe(second));
        // These two checks guard the level itself: without raised and sloping polygons, equal
        // descriptions would say nothing about how heights are stored.
        Assert.Contains(second.Polygons, polygon => polygon.Outline.Any(corner => polygon.OnGround(corner).Y > 0.5f));
        Assert.Contains(second.Polygons, polygon => polygon.Outline.Select(corner => polygon.OnGround(corner).Y).Distinct().Count() > 1);

        // Only the first mesh is kept: a door that shuts later is cut out of it in every run, and opens again.
        var door = new Block(new Vector3(0, 1, 0), new Vector3(0.2f, 2, 1.1f));
        // The first mesh is left uncut on purpose, so that it can show below that the door did
        // change the others.
        foreach (NavMesh mesh in (NavMesh[])[fresh, second])
        {
            mesh.Add(door.HoleIn(mesh));
            mesh.Recut();
        }

        Assert.Equal(Describe(fresh), Describe(second));
        Assert.NotEqual(Describe(first), Describe(second));
        string again = Path.Combine(folder, "again.nav");
        // The mesh written here still has the door cut out of it, yet the file must match the one
        // from before the cut, byte for byte.
        NavCache.Write(again, NavCache.KeyOf(geometry, Settings), second);
        Assert.Equal(File.ReadAllBytes(CachePath), File.ReadAllBytes(again));
    }

    public static TheoryData<string> Damage => ["flipped", "cut short", "empty", "garbage", "another bake's"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsBakedAgainAndWrittenAfresh(string damage)
    {
        NavGeometry geometry = Geometry(Rooms);
        string fresh = Describe(NavBaker.Bake(geometry, Settings));
        Bake(geometry, Settings, CachePath);
        byte[] good = File.ReadAllBytes(CachePath);
        // The flipped case changes one bit in the middle and keeps the length, as the garbage
        // does, so a check of the size alone would let both through. The last case is a sound file
        // that belongs to other geometry, and the key has to tell.
        byte[] bad = damage switch
        {
            "flipped" => [.. good[..(good.Length / 2)], (byte)(good[good.Length / 2] ^ 0x10), .. good[((good.Length / 2) + 1)..]],
            "cut short" => good[..(good.Length - 7)],
            "empty" => [],
            "garbage" => [.. Enumerable.Range(0, good.Length).Select(i => (byte)(i * 37))],
            _ => OtherBake(),
        };
        File.WriteAllBytes(CachePath, bad);

        var (again, fromCache) = Bake(geometry, Settings, CachePath);
        Assert.False(fromCache);
        Assert.Equal(fresh, Describe(again));
        // The bad file is replaced by exactly the good bytes, so writing the same bake twice must
        // give the same file.
        Assert.Equal(good, File.ReadAllBytes(CachePath));
        Assert.True(Bake(geometry, Settings, CachePath).FromCache);

        byte[] OtherBake()
        {
            string other = Path.Combine(folder, "other.nav");
            // Leaves out the last block, the landing, and writes beside the cache file, which is
            // overwritten with these bytes afterwards.
            Bake(Geometry(Rooms[..^1]), Settings, other);
            return File.ReadAllBytes(other);
        }
    }

    [Theory]
    [InlineData("a wall moved")]
    [InlineData("the landing taken away")]
    [InlineData("a solid given as a sheet")]
    [InlineData("a wider agent")]
    [InlineData("a finer grid")]
    public void AChangedSurfaceIsNotMadeFromTheOldBake(string change)
    {
        Bake(Geometry(Rooms), Settings, CachePath);
        NavGeometry geometry = Geometry(Rooms);
        BakeSettings settings = Settings;
        switch (change)
        {
            case "a wall moved":
                Block wall = Rooms[1];
                // A shift of 0.05 is less than one cell of the grid, and still has to count as
                // another surface.
                geometry = Geometry([Rooms[0], new Block(wall.Center + new Vector3(0, 0, 0.05f), wall.Size), .. Rooms[2..]]);
                break;
            case "the landing taken away":
                geometry = Geometry(Rooms[..^1]);
                break;
            case "a solid given as a sheet":
                geometry = Geometry(Rooms[..^1]);
                // The landing's triangles are the same as before and are merely added as a sheet,
                // so the key must cover how triangles were given and not just where they are.
                geometry.AddSheet(Rooms[^1].Triangles);
                break;
            case "a wider agent":
                settings = settings with { Radius = 0.4f };
                break;
            default:
                settings = settings with { CellSize = 0.09f };
                break;
        }

        var (again, fromCache) = Bake(geometry, settings, CachePath);
        Assert.False(fromCache);
        Assert.Equal(Describe(NavBaker.Bake(geometry, settings)), Describe(again));
        // The new bake has taken the old one's place under the same path, so asking again with the
        // changed input reads it.
        Assert.True(Bake(geometry, settings, CachePath).FromCache);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenOnlyCostsABake()
    {
        NavGeometry geometry = Geometry(Rooms);
        // A file with the folder's name keeps the folder from being created, so each write fails
        // whatever rights the test runs with.
        File.WriteAllText(folder, "in the way");
        try
        {
            string path = Path.Combine(folder, "surface.nav");
            var (mesh, fromCache) = Bake(geometry, Settings, path);
            Assert.False(fromCache);
            Assert.Equal(Describe(NavBaker.Bake(geometry, Settings)), Describe(mesh));
            // Nothing could be kept, so the second call bakes again too, and neither call may
            // throw.
            Assert.False(Bake(geometry, Settings, path).FromCache);
        }
        finally
        {
            File.Delete(folder);
        }
    }

    [Theory]
    [InlineData("fits")]
    [InlineData("damaged")]
    [InlineData("stale")]
    [InlineData("missing")]
    public void TheBuildsBakeIsReadFirstAndAnythingElseIsBakedAfreshIntoTheDataFolder(string shipped)
    {
        NavGeometry geometry = Geometry(Rooms);
        string fresh = Describe(NavBaker.Bake(geometry, Settings));
        string shippedPath = Path.Combine(folder, "build", "surface.nav");
        // Puts the build's bake in place; "fits" then has no case in the switch and leaves it as
        // it is.
        NavCache.Write(shippedPath, NavCache.KeyOf(geometry, Settings), NavBaker.Bake(geometry, Settings));
        switch (shipped)
        {
            case "damaged":
                byte[] bytes = File.ReadAllBytes(shippedPath);
                bytes[bytes.Length / 3] ^= 0x01;
                File.WriteAllBytes(shippedPath, bytes);
                break;
            case "stale":
                // The key does not match the file just written, so this call bakes the smaller
                // level and overwrites it at the same path.
                Bake(Geometry(Rooms[..^1]), Settings, shippedPath);
                break;
            case "missing":
                File.Delete(shippedPath);
                break;
        }

        // Null stands for a missing file, both here and after the bake, so one comparison shows
        // that the shipped file was neither changed nor created.
        byte[]? before = File.Exists(shippedPath) ? File.ReadAllBytes(shippedPath) : null;
        var (first, firstFromCache) = Bake(geometry, Settings, CachePath, shippedPath);
        Assert.Equal(fresh, Describe(first));
        Assert.Equal(shipped == "fits", firstFromCache);
        // A shipped bake that fits is used where it lies, without a copy in the data folder.
        Assert.Equal(shipped != "fits", File.Exists(CachePath));
        Assert.Equal(before, File.Exists(shippedPath) ? File.ReadAllBytes(shippedPath) : null);

        // What the first start baked is read at the second.
        var (second, secondFromCache) = Bake(geometry, Settings, CachePath, shippedPath);
        Assert.True(secondFromCache);
        Assert.Equal(fresh, Describe(second));
    }

    [Fact]
    public void ASecondStartReadsTheSurfaceFromTheDataFolderAndItsDoorStillShutsAndOpens()
    {
        string level = TwoRooms.Level + TwoRooms.Door;
        ContentSource content = new ContentSource(null, typeof(NavCacheTests).Assembly).With(
            (ProjectSettings.FileName, "scenes: { Main: scenes/main.yaml }\nlayers: [Default, Player, Items]"),
            ("scenes/main.yaml", level));
        string? firstFile = null;
        // The first round starts with an empty data folder and has to bake; the second launches a
        // new host on what the first left behind. The host is disposed at the end of each round,
        // so nothing carries over in memory.
        foreach (bool again in (bool[])[false, true])
        {
            // Without a shipped folder the data folder is the one place a mesh can be read from.
            using var host = HeadlessHost.Launch(content, dataFolder: folder, prepare: host => host.World.Navigation.ShippedFolder = null);
            var navigation = host.World.Navigation;
            Assert.Equal(NavPathStatus.Partial, navigation.FindPath(TwoRooms.West, TwoRooms.East).Status);
            Assert.Equal(again, host.Find<NavSurface>().FromCache);
            string file = Assert.Single(Directory.GetFiles(Path.Combine(folder, "cache", "navigation")));
            firstFile ??= file;
            // A name that differed between starts would leave a new file behind each time, and the
            // old one would not be found.
            Assert.Equal(firstFile, file);

            // The path completes again only if the mesh that was read still has the floor under
            // the door, so the file must hold the surface uncut.
            host.Find<NavObstacle>().Carving = false;
            Assert.Equal(NavPathStatus.Complete, navigation.FindPath(TwoRooms.West, TwoRooms.East).Status);
        }
    }

    private static (NavMesh Mesh, bool FromCache) Bake(
        NavGeometry geometry, BakeSettings settings, string path, string? shippedPath = null) =>
        NavCache.Bake(geometry, settings, NavCache.KeyOf(geometry, settings), path, shippedPath);

    private static NavGeometry Geometry(IEnumerable<Block> blocks)
    {
        var geometry = new NavGeometry();
        foreach (Block block in blocks)
        {
            geometry.AddSolid(block.Triangles);
        }

        // A sheet leaning against the far wall, whose triangles are kept as they are.
        geometry.AddSheet([new(-5.5f, 0, -3.9f), new(-4, 0.3f, -3.9f), new(-5.5f, 0, -2.5f)]);
        return geometry;
    }

    /// <summary>Every number of the mesh as bits: each polygon's area, outline and height at its corners, and each portal's ends.</summary>
    private static string Describe(NavMesh mesh)
    {
        NavPolygon[] polygons = [.. mesh.Polygons];
        // Portals point to their neighbour as an object, which differs between two meshes. Its
        // place in the list can be compared, and this makes the order of the polygons part of the
        // description.
        var index = polygons.Select((polygon, i) => (polygon, i)).ToDictionary(pair => pair.polygon, pair => pair.i);
        var text = new StringBuilder();
        foreach (NavPolygon polygon in polygons)
        {
            text.Append(polygon.Area).Append(':');
            foreach (Vector2 corner in polygon.Outline)
            {
                Bits(polygon.OnGround(corner));
            }

            foreach (Portal portal in polygon.Portals)
            {
                text.Append(" >").Append(index[portal.To]).Append(' ');
                Bits(portal.Left);
                Bits(portal.Right);
            }

            text.Append('\n');
        }

        return text.ToString();

        // Bits rather than printed numbers, so that rounding hides nothing and even 0 and -0 count
        // as different.
        void Bits(Vector3 point) => text.Append(BitConverter.SingleToInt32Bits(point.X)).Append(',')
            .Append(BitConverter.SingleToInt32Bits(point.Y)).Append(',').Append(BitConverter.SingleToInt32Bits(point.Z)).Append(';');
    }
}
