/*
 * Checks picture downloads answered from packaged content instead of the network. The constructor
 * launches a host whose content holds one good and one broken picture, and plugs in a
 * PackagedPictures that the tests keep hold of, so that they can switch it offline or silent and
 * read what was asked. Fetch returns a task that finishes as the host steps, which is why tests go
 * through host.Await or host.Run.
 */
namespace Engine.Tests.Rendering;

public sealed class PictureDownloadTests : IDisposable
{
    // One pixel wide: red above blue.
    private static readonly byte[] Crest = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAACCAIAAAAW4yFwAAAAEElEQVQI12P4z8DAwMDwHwAIAAH/zAjTyQAAAABJRU5ErkJggg==");

    private readonly PackagedPictures pictures = new();
    private readonly HeadlessHost host;

    public PictureDownloadTests()
    {
        // Pictures lie under the folder by host name and then by path, so
        // pictures.example/crests/royal.png answers the address with that host and path.
        host = HeadlessHost.Launch(new ContentSource(null)
            .With((ProjectSettings.FileName, "scenes: { Main: main.yaml }"), ("main.yaml", "[]"))
            .With($"{PackagedPictures.Folder}/pictures.example/crests/royal.png", Crest)
            .With($"{PackagedPictures.Folder}/pictures.example/broken.png", [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]));
        host.World.Ports.Plug<IPictureDownload>(pictures);
    }

    private IPictureDownload Download => host.World.Ports.Get<IPictureDownload, PackagedPictures>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void APackagedPictureIsServedByHostAndPathOnALaterFrame()
    {
        // The query plays no part in finding the file, yet it is kept in the address recorded in
        // Asked.
        Task<PictureAnswer> fetch = Download.Fetch("https://pictures.example/crests/royal.png?size=1", PictureLimits.Default);
        // Even a picture that is already at hand must not be answered within the call, so callers
        // see the same order as with a slow one.
        Assert.False(fetch.IsCompleted);

        PictureAnswer answer = host.Await(fetch);
        Assert.Equal([Color.Blue, Color.Red], answer.Picture!.GetPixels());
        Assert.Equal(["https://pictures.example/crests/royal.png?size=1"], pictures.Asked);
        Assert.Single(host.Log, entry => entry.Message.Contains("nothing is downloaded", StringComparison.Ordinal));
    }

    /// <summary>
    /// Addresses that are not https, that carry a user name or that are relative are refused before
    /// any lookup, with status 0. The two with parent steps name project.yaml, which does exist at
    /// the top of the content, so their 404 shows that the lookup stays within the pictures'
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("http://pictures.example/crests/royal.png", PictureFailure.Refused, 0)]
    [InlineData("file:///etc/passwd", PictureFailure.Refused, 0)]
    [InlineData("https://user@pictures.example/crests/royal.png", PictureFailure.Refused, 0)]
    [InlineData("crests/royal.png", PictureFailure.Refused, 0)]
    [InlineData("https://pictures.example/crests/missing.png", PictureFailure.Http, 404)]
    [InlineData("https://pictures.example/../../project.yaml", PictureFailure.Http, 404)]
    [InlineData("https://pictures.example/%2e%2e/%2e%2e/%2e%2e/project.yaml", PictureFailure.Http, 404)]
    [InlineData("https://pictures.example/broken.png", PictureFailure.Undecodable, 0)]
    public void AnAddressThatGivesNoPictureIsAFailureOnALaterFrameThatKeepsTheOldPicture(string address, PictureFailure failure, int status)
    {
        var shown = new Texture(1, 1);
        Task<PictureAnswer> fetch = Download.Fetch(address, PictureLimits.Default);
        Assert.False(fetch.IsCompleted);

        PictureAnswer answer = host.Await(fetch);
        Assert.Equal((failure, status, false), (answer.Failure, answer.Status, answer.Succeeded));
        Assert.NotEmpty(answer.Error);
        // On failure Or hands back the very texture it was given, so a caller can assign the
        // result without checking first.
        Assert.Same(shown, answer.Or(shown));
    }

    /// <summary>
    /// Each row breaks one limit only: the file is longer than 10 bytes, or its height of 2 is over
    /// a side of 1.
    /// </summary>
    [Theory]
    [InlineData(10, 2048)]
    [InlineData(1 << 20, 1)]
    public void APictureBeyondTheLimitsIsRefused(int largestBytes, int largestSide)
    {
        PictureAnswer answer = host.Await(Download.Fetch("https://pictures.example/crests/royal.png", new PictureLimits(5, largestBytes, largestSide)));

        Assert.Equal(PictureFailure.TooLarge, answer.Failure);
    }

    [Fact]
    public void OfflineItFailsAtOnceAndSilentItEndsWhenTheTimeRunsOut()
    {
        pictures.Offline = true;
        Assert.Equal(PictureFailure.Network, host.Await(Download.Fetch("https://pictures.example/crests/royal.png", PictureLimits.Default)).Failure);

        pictures.Offline = false;
        pictures.Silent = true;
        Task<PictureAnswer> fetch = Download.Fetch("https://pictures.example/crests/royal.png", new PictureLimits(Seconds: 2));
        // The limit is 2 seconds: at 1.9 the task must still be waiting, and at 2.1 it must have
        // ended, so reading Result does not block.
        host.Run(1.9f);
        Assert.False(fetch.IsCompleted);
        host.Run(0.2f);
        Assert.Equal(PictureFailure.TimedOut, fetch.Result.Failure);
    }
}
