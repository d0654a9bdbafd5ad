/*
 * Checks that reading TextureGetter.Texture returns what is ready now and starts a preparation
 * whose result later reads see.
 */
namespace Game.Tests.Utils;

public sealed class TextureGetterTests
{
    [Fact]
    public void ReadingTheTextureGivesWhatIsPreparedAndStartsAPreparationThatReplacesItLater()
    {
        using var host = HeadlessHost.WithScene("- { name: Logo, components: [SlowGetter] }");
        SlowGetter getter = host.Find<SlowGetter>("Logo");
        var first = new Texture(1, 1);
        getter.Next = first;

        Assert.Null(getter.Texture);
        Assert.Equal(1, getter.Preparations);
        host.Step();

        getter.Next = new Texture(2, 2);
        Assert.Same(first, getter.Texture);
        host.Step();
        // This read starts the third preparation itself, hence the 3 below.
        Assert.Equal(2, getter.Texture!.Width);
        Assert.Equal(3, getter.Preparations);
    }

    private sealed class SlowGetter : TextureGetter
    {
        public Texture? Next { get; set; }

        public int Preparations { get; private set; }

        public override async Task PrepareTexture()
        {
            Preparations++;
            // Taken before the wait, so changing Next meanwhile does not alter a preparation
            // already under way.
            Texture? picture = Next;
            await Wait.NextFrame();
            textureToReturn = picture;
        }
    }
}
