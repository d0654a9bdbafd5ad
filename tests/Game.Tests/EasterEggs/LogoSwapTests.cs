/*
 * Checks how a logo fetched for an introduced name is painted into a material's texture, and how
 * the base texture returns when the swap component is destroyed. Load builds a scene with one
 * known channel, plugs in a download port that holds a 4 by 4 logo, and gives the component its
 * material and base. A test then introduces the name, steps the host so that the picture can
 * arrive, and reads pixels back. Load returns the host undisposed, so its caller has to dispose
 * it.
 */
using System.Reflection;

namespace Game.Tests.EasterEggs;

public sealed class LogoSwapTests
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private static (HeadlessHost Host, OnePicture Pictures, Material Material, Texture Base) Load(string swap)
    {
        var logo = new Texture(4, 4);
        logo.Fill(Color.Black);
        // One white pixel at the origin of a black logo shows where the logo lies. Multiplied with
        // grey, white leaves the base colour and black gives black.
        logo.SetPixel(0, 0, Color.White);
        logo.Apply();
        var pictures = new OnePicture(logo);
        // The swap text may span several lines, and its later lines get six more spaces to stay
        // nested under the list item. A line written with two spaces lands at eight, below the
        // component's name at six.
        HeadlessHost host = SmallScene.Load(
            $$"""
            - name: Crest
              components:
                - ParseableEasterEggsManager:
                    eventToAchieveOnActivateChannel: CrestEdited
                    youtubersParseableSC: { easterEggDatas: [{ channelKey: Abc, iconURL: "https://channels.example/abc.png" }] }
                - {{swap.Replace("\n", "\n      ", StringComparison.Ordinal)}}
            """,
            prepare: host => host.World.Ports.Plug<IPictureDownload>(pictures));
        var material = new Material();
        var crest = new Texture(256, 256);
        crest.Fill(Grey);
        crest.Apply();
        material.MainTexture = crest;
        var component = host.Find<LogoTextureSwap>("Crest");
        // The field is looked up on LogoTextureSwap, not on the component's own type, because
        // reflection does not return a base class's private fields through a derived type. After a
        // rename GetField returns null and this line throws.
        typeof(LogoTextureSwap).GetField("materialToUpdateTexture", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(component, material);
        typeof(LogoTextureSwap).GetField("textureToInsertLogo", BindingFlags.NonPublic | BindingFlags.Instance)!.SetValue(component, crest);
        return (host, pictures, material, crest);
    }

    [Fact]
    public void TheLogoIsMultipliedIntoTheBottomLeftCornerOfACopyAndTheBaseComesBackAtTheEnd()
    {
        (HeadlessHost host, _, Material material, Texture crest) = Load("UpdateTexturesOnActivateEasterEgg");
        using (host)
        {
            // The lower-case name still finds the channel key Abc.
            host.Find<ParseableEasterEggsManager>("Crest").OnIntroduceName("abc");
            host.Step(3);

            Texture painted = material.MainTexture!;
            // Taken from the base rather than from Grey, so that rounding in texture storage is
            // equal on both sides.
            Color grey = crest.GetPixel(0, 0);
            Assert.NotSame(crest, painted);
            Assert.Equal(grey, painted.GetPixel(0, 0));
            Assert.Equal(new Color(0, 0, 0, 1), painted.GetPixel(100, 100));
            Assert.Equal(grey, painted.GetPixel(200, 200));
            Assert.Equal(grey, crest.GetPixel(100, 100));

            host.Find<LogoTextureSwap>("Crest").DestroyComponentNow();
            Assert.Same(crest, material.MainTexture);
        }
    }

    [Fact]
    public void EachPlaceTakesTheLogoAtItsOwnSizeAndTheLaterPlaceWins()
    {
        (HeadlessHost host, _, Material material, _) = Load("""
            UpdateTexturesOnActivateEasterEggQuenlow:
              placesToWrite: [{ writeX: 10, writeY: 10, logoSizeX: 40, logoSizeY: 40 }, { writeX: 30, writeY: 30, logoSizeX: 8, logoSizeY: 8 }]
            """);
        using (host)
        {
            host.Find<ParseableEasterEggsManager>("Crest").OnIntroduceName("abc");
            host.Step(3);

            Texture painted = material.MainTexture!;
            Assert.Equal(Color.White, painted.GetPixel(10, 10));
            Assert.Equal(Color.Black, painted.GetPixel(45, 45));
            // This pixel lies 20 into the 40-wide first logo, which is source pixel 2 and black.
            // White can therefore only come from the origin of the second logo, painted
            // afterwards.
            Assert.Equal(Color.White, painted.GetPixel(30, 30));
            Assert.Equal(material.MainTexture!.GetPixel(200, 200), painted.GetPixel(60, 60));
            Assert.NotEqual(Color.White, painted.GetPixel(60, 60));
        }
    }

    [Fact]
    public void ScalingReadsEachNewPixelAtItsLowerLeftCornerAndTheBaseComesBackEvenWhenNothingWasPainted()
    {
        var source = new Texture(2, 1);
        source.SetPixel(0, 0, Color.Black);
        source.SetPixel(1, 0, Color.White);
        source.Apply();

        Texture scaled = LogoTextureSwap.ScaleTexture(source, 4, 1);

        // New pixel x is read at x/4 of the width: 0, 0.25, 0.5 and 0.75. The two source pixels
        // have their centres at 0.25 and 0.75, so 0.5 is an even blend and the ends are pure.
        Assert.Equal([0f, 0f, 0.5f, 1f], Enumerable.Range(0, 4).Select(x => MathF.Round(scaled.GetPixel(x, 0).R, 1)));

        (HeadlessHost host, _, Material material, Texture crest) = Load("UpdateTexturesOnActivateEasterEggPlendor: { placesToWrite: [] }");
        using (host)
        {
            material.MainTexture = null;
            host.Find<LogoTextureSwap>("Crest").DestroyComponentNow();
            Assert.Same(crest, material.MainTexture);
        }
    }

    [Fact]
    public void ALogoThatArrivesAfterTheSwapHasGoneLeavesTheBaseAndLogsNoError()
    {
        (HeadlessHost host, _, Material material, Texture crest) = Load("UpdateTexturesOnActivateEasterEgg");
        using (host)
        {
            var errors = new List<string>();
            host.World.Log.Written += entry =>
            {
                if (entry.Level == LogLevel.Error)
                {
                    errors.Add(entry.Message);
                }
            };
            host.Find<ParseableEasterEggsManager>("Crest").OnIntroduceName("abc");
            // Destroyed before the host steps, so the picture has no component left to paint for
            // when it comes.
            host.Find<LogoTextureSwap>("Crest").DestroyComponentNow();
            host.Step(3);

            Assert.Same(crest, material.MainTexture);
            Assert.Empty(errors);
        }
    }
}
