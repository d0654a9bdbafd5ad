/*
 * Checks that baked light kept in a file is used only when it fits the scene, and that light read
 * back equals light baked afresh to the bit. Each test bakes once without a cache as the
 * reference, then bakes with a path and looks at FromCache and at the files left behind. Bake
 * builds a BakedScene from the host's current scene, and Lighting turns it into text that can be
 * compared. Each test case has a temporary folder of its own.
 */
namespace Engine.Tests.Rendering;

public sealed class LightCacheTests : IDisposable
{
    // Two rooms either side of a wall with a doorway, a lamp in each, a crate that shades the floor and one lamp that starts dark.
    private const string Rooms = """
        - { name: Floor, static: true, position: [0, -0.1, 0], components: [ MeshRenderer: { box: [12, 0.2, 12] } ] }
        - { name: Left, static: true, position: [-3.5, 1.5, 0], components: [ MeshRenderer: { box: [5, 3, 0.2] } ] }
        - { name: Right, static: true, position: [3.5, 1.5, 0], components: [ MeshRenderer: { box: [5, 3, 0.2] } ] }
        - { name: Crate, static: true, position: [1, 0.4, 2], components: [ MeshRenderer: { box: [0.8, 0.8, 0.8], structure: false } ] }
        - { name: Near, position: [0.5, 2.5, 2.5], components: [ Light: { range: 8 } ] }
        - { name: Far, position: [-1, 2.5, -3], components: [ Light: { range: 8 } ] }
        """;

    /// <summary>
    /// The test framework makes a new instance for each test case, so cases never share a cache.
    /// The folder is only named here; writing a bake creates it.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"light-cache-{Guid.NewGuid():N}");

    private string CachePath => Path.Combine(folder, "scene.light");

    public void Dispose()
    {
        // Some cases bake without ever making the folder, and deleting a missing directory would
        // throw.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASecondBakeReadsTheFirstAndGivesEveryPieceAndItsLightToTheBit()
    {
        using var host = HeadlessHost.WithScene(Rooms);
        string fresh = Lighting(Bake(host, cachePath: null));

        BakedScene first = Bake(host, CachePath);
        Assert.False(first.FromCache);
        Assert.True(File.Exists(CachePath));

        BakedScene second = Bake(host, CachePath);
        Assert.True(second.FromCache);
        // The bake that wrote the file is compared as well as the one that read it, so being given
        // a path must not alter the light.
        Assert.Equal(fresh, Lighting(first));
        Assert.Equal(fresh, Lighting(second));
        // At least one piece must be lit by both lamps, or the comparison would never cover a
        // piece with more than one share.
        Assert.Contains(second.Pieces, piece => piece.Shares.Count == 2);
    }

    public static TheoryData<string> Damage => ["flipped", "cut short", "empty", "another scene's"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsBakedAgainAndWrittenAfresh(string damage)
    {
        using var host = HeadlessHost.WithScene(Rooms);
        string fresh = Lighting(Bake(host, cachePath: null));
        Bake(host, CachePath);
        byte[] good = File.ReadAllBytes(CachePath);
        // One bit is changed in the middle, the last 7 bytes are dropped, or nothing is left. The
        // last case is a sound file that belongs to a slightly different scene, so only a check
        // against the scene can turn it down.
        byte[] bad = damage switch
        {
            "flipped" => [.. good[..(good.Length / 2)], (byte)(good[good.Length / 2] ^ 0x10), .. good[((good.Length / 2) + 1)..]],
            "cut short" => good[..(good.Length - 7)],
            "empty" => [],
            _ => OtherScenesFile(host),
        };
        File.WriteAllBytes(CachePath, bad);

        BakedScene again = Bake(host, CachePath);
        Assert.False(again.FromCache);
        Assert.Equal(fresh, Lighting(again));
        // The rewritten file must match the first byte for byte, so nothing that varies between
        // runs, such as a time, may go into it.
        Assert.Equal(good, File.ReadAllBytes(CachePath));
        Assert.True(Bake(host, CachePath).FromCache);
    }

    [Theory]
    [InlineData("a lamp moved")]
    [InlineData("a wall moved")]
    [InlineData("a lamp put out")]
    [InlineData("the crate's shadow taken away")]
    public void AChangedSceneIsNotLitFromTheOldBake(string change)
    {
        using var host = HeadlessHost.WithScene(Rooms);
        Bake(host, CachePath);
        // The cache was written before the change. Each case alters one thing the light depends
        // on: a lamp's place, a wall's place, whether a lamp is lit, or whether a mesh casts
        // shadows.
        switch (change)
        {
            case "a lamp moved":
                host.Find("Near").Transform.Position += new Vector3(0.25f, 0, 0);
                break;
            case "a wall moved":
                host.Find("Right").Transform.Position += new Vector3(0, 0, 0.5f);
                break;
            case "a lamp put out":
                host.Find<Light>("Far").SwitchedOn = false;
                break;
            default:
                host.Find<MeshRenderer>("Crate").CastsShadows = false;
                break;
        }

        // The reference is taken after the change, so that the new bake is held against the scene
        // as it now stands.
        string fresh = Lighting(Bake(host, cachePath: null));
        BakedScene again = Bake(host, CachePath);
        Assert.False(again.FromCache);
        Assert.Equal(fresh, Lighting(again));
        // The new bake has replaced the old file, so the changed scene is now read from it.
        Assert.True(Bake(host, CachePath).FromCache);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenOnlyCostsABake()
    {
        using var host = HeadlessHost.WithScene(Rooms);
        // A plain file stands where the folder should be, so the folder cannot be made and the
        // bake cannot be kept. Both bakes must still succeed without reading a cache.
        File.WriteAllText(folder, "in the way");
        try
        {
            string path = Path.Combine(folder, "scene.light");
            Assert.False(Bake(host, path).FromCache);
            Assert.False(Bake(host, path).FromCache);
        }
        finally
        {
            // Dispose removes only a directory, so this file has to be deleted here.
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
        using var host = HeadlessHost.WithScene(Rooms);
        string fresh = Lighting(Bake(host, cachePath: null));
        string build = Path.Combine(folder, "build");
        // The first call writes the bake and returns true; the second finds a file that already
        // fits and returns false.
        Assert.True(host.World.Rendering.KeepBakedLight(host.World.Scenes.Active, build));
        Assert.False(host.World.Rendering.KeepBakedLight(host.World.Scenes.Active, build));
        string shippedPath = Assert.Single(Directory.GetFiles(build));
        switch (shipped)
        {
            case "damaged":
                byte[] bytes = File.ReadAllBytes(shippedPath);
                bytes[bytes.Length / 3] ^= 0x01;
                File.WriteAllBytes(shippedPath, bytes);
                break;
            case "stale":
                host.Find("Near").Transform.Position += new Vector3(0, 0.1f, 0);
                // A bake of the lamp 0.1 higher replaces the shipped file, and the lamp then goes
                // back. The file is whole but no longer fits the scene.
                Assert.True(host.World.Rendering.KeepBakedLight(host.World.Scenes.Active, build));
                host.Find("Near").Transform.Position -= new Vector3(0, 0.1f, 0);
                break;
            case "missing":
                File.Delete(shippedPath);
                break;
        }

        // Null stands for a missing file, so the later comparison also shows that a missing
        // shipped file is not created.
        byte[]? before = File.Exists(shippedPath) ? File.ReadAllBytes(shippedPath) : null;
        BakedScene first = Bake(host, CachePath, shippedPath);
        Assert.Equal(fresh, Lighting(first));
        Assert.Equal(shipped == "fits", first.FromCache);
        // A shipped bake that fits leaves the cache path unwritten; in the other cases the fresh
        // bake is kept there and the shipped file stays as it was.
        Assert.Equal(shipped != "fits", File.Exists(CachePath));
        Assert.Equal(before, File.Exists(shippedPath) ? File.ReadAllBytes(shippedPath) : null);

        // What the first start baked is read at the second.
        BakedScene second = Bake(host, CachePath, shippedPath);
        Assert.True(second.FromCache);
        Assert.Equal(fresh, Lighting(second));
    }

    /// <summary>
    /// Takes static mesh renderers only, and lights even when inactive. With a null cachePath and
    /// no shipped path there is no file to read, which is what makes the result a reference.
    /// </summary>
    private static BakedScene Bake(HeadlessHost host, string? cachePath, string? shippedPath = null) => new(
        host.World.Rendering.RendererList.OfType<MeshRenderer>().Where(renderer => renderer.SceneObject.IsStatic),
        host.World.Scenes.Active.FindAll<Light>(includeInactive: true),
        cachePath,
        shippedPath);

    private byte[] OtherScenesFile(HeadlessHost host)
    {
        string other = Path.Combine(folder, "other.light");
        host.Find("Near").Transform.Position += Vector3.UnitY * 0.1f;
        Bake(host, other);
        // The lamp must be back before the caller bakes again, since its reference was taken with
        // the lamp in its first place.
        host.Find("Near").Transform.Position -= Vector3.UnitY * 0.1f;
        return File.ReadAllBytes(other);
    }

    /// <summary>
    /// Every number of the cutting and the bake that is drawn, as bits, in the order of the pieces. The insets only steer the bake's
    /// rays, and are not kept.
    /// </summary>
    private static string Lighting(BakedScene baked)
    {
        var text = new System.Text.StringBuilder();
        foreach (StaticPiece piece in baked.Pieces)
        {
            // The name and part tie the numbers to their piece, and the vertices go in as raw
            // memory, so even a difference in the last bit changes the text.
            text.Append(piece.Source.Renderer.SceneObject.Name).Append(piece.Part).Append(' ')
                .Append(Convert.ToHexString(System.Runtime.InteropServices.MemoryMarshal.AsBytes(piece.Vertices.AsSpan()))).Append(' ')
                .Append(string.Join(',', piece.Indices)).Append(' ');
            foreach (Vector4 shading in piece.Shading)
            {
                text.Append(BitConverter.SingleToInt32Bits(shading.X)).Append(',').Append(BitConverter.SingleToInt32Bits(shading.Y)).Append(',')
                    .Append(BitConverter.SingleToInt32Bits(shading.Z)).Append(',').Append(BitConverter.SingleToInt32Bits(shading.W)).Append(';');
            }

            // Shares are written in list order under their lamp's name, so the same weights given
            // to another lamp, or in another order, do not compare equal.
            foreach (LampShare share in piece.Shares)
            {
                text.Append(share.Lamp.Light.SceneObject.Name).Append(':');
                foreach (float weight in share.Weights)
                {
                    text.Append(BitConverter.SingleToInt32Bits(weight)).Append(',');
                }
            }

            text.Append('\n');
        }

        return text.ToString();
    }
}
