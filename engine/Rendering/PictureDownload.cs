using StbImageSharp;

namespace Engine.Rendering;

/// <summary>How far one download may go: how long it may take, and how big the picture may be.</summary>
public sealed record PictureLimits(float Seconds = 10f, int LargestBytes = 1 << 20, int LargestSide = 2048)
{
    public static readonly PictureLimits Default = new();
}

/// <summary>Why a download brought no picture.</summary>
public enum PictureFailure
{
    None,

    /// <summary>The address is not one to fetch from: only absolute HTTPS addresses are.</summary>
    Refused,

    /// <summary>No answer from the other side: no network, or no such host.</summary>
    Network,

    /// <summary>The other side answered with an error status.</summary>
    Http,

    /// <summary>More bytes or more pixels than the limits allow.</summary>
    TooLarge,

    TimedOut,

    /// <summary>The bytes are no PNG or JPEG picture.</summary>
    Undecodable,
}

/// <summary>The end of one download: a picture, or why there is none.</summary>
public sealed record PictureAnswer(Texture? Picture, PictureFailure Failure = PictureFailure.None, int Status = 0, string Error = "")
{
    public bool Succeeded => Picture is not null;

    /// <summary>The new picture, or the one shown before when this download failed: a failure never blanks what was shown.</summary>
    public Texture? Or(Texture? previous) => Picture ?? previous;

    public static PictureAnswer Failed(PictureFailure failure, string error, int status = 0) => new(null, failure, status, error);
}

/// <summary>The port that fetches pictures by address. It answers once, on a later frame, within the time limit, and never throws.</summary>
public interface IPictureDownload
{
    Task<PictureAnswer> Fetch(string address, PictureLimits limits);
}

/// <summary>What every picture download checks before it fetches anything, and after.</summary>
public static class PictureAddress
{
    /// <summary>The address as a URI when it may be fetched from: absolute, HTTPS, with a host and without a user's name.</summary>
    public static bool TryRead(string? address, out Uri uri, out string refusal)
    {
        refusal = !Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed) ? $"'{address}' is not an absolute address."
            : parsed.Scheme != Uri.UriSchemeHttps ? $"'{address}' is not an HTTPS address; pictures are fetched over HTTPS only."
            : parsed.Host.Length == 0 || parsed.UserInfo.Length > 0 ? $"'{address}' names no plain host."
            : "";
        uri = parsed ?? new Uri("https://invalid");
        return refusal.Length == 0;
    }

    /// <summary>Decodes fetched bytes into a picture within the limits, reading the size from the header before the pixels.</summary>
    public static PictureAnswer Decode(byte[] bytes, PictureLimits limits)
    {
        if (bytes.Length > limits.LargestBytes)
        {
            return PictureAnswer.Failed(PictureFailure.TooLarge, $"The picture has {bytes.Length} bytes, more than {limits.LargestBytes}.");
        }

        using var stream = new MemoryStream(bytes, writable: false);
        ImageInfo? info;
        try
        {
            info = ImageInfo.FromStream(stream);
        }
        catch (Exception failure) when (failure is InvalidOperationException or IndexOutOfRangeException or ArgumentException)
        {
            info = null;
        }

        if (info is not { } header)
        {
            return PictureAnswer.Failed(PictureFailure.Undecodable, "The bytes are no PNG or JPEG picture.");
        }

        if (header.Width > limits.LargestSide || header.Height > limits.LargestSide)
        {
            return PictureAnswer.Failed(
                PictureFailure.TooLarge, $"The picture is {header.Width} by {header.Height}, larger than {limits.LargestSide} a side.");
        }

        try
        {
            return new PictureAnswer(Texture.Decode(bytes));
        }
        catch (InvalidDataException failure)
        {
            return PictureAnswer.Failed(PictureFailure.Undecodable, failure.Message);
        }
    }
}

/// <summary>
/// Stands in for downloads without touching the network: an HTTPS address is served from the pictures packaged in the content,
/// under <see cref="Folder"/>, by host and path. An address with no picture there answers 404, as a server would.
/// </summary>
public sealed class PackagedPictures : IPictureDownload
{
    /// <summary><c>https://example.com/a/b.png</c> is served from <c>textures/downloads/example.com/a/b.png</c>.</summary>
    public const string Folder = "textures/downloads";

    private readonly List<string> asked = [];
    private bool told;

    /// <summary>Every download fails as without a network.</summary>
    public bool Offline { get; set; }

    /// <summary>Downloads get no answer from the other side, so they end when their time runs out.</summary>
    public bool Silent { get; set; }

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Asked => asked;

    public Task<PictureAnswer> Fetch(string address, PictureLimits limits)
    {
        World world = World.Current;
        if (!told)
        {
            told = true;
            world.Log.Info($"Pictures are served from the content's {Folder}; nothing is downloaded.");
        }

        asked.Add(address);
        PictureAnswer answer = !PictureAddress.TryRead(address, out Uri uri, out string refusal) ? PictureAnswer.Failed(PictureFailure.Refused, refusal)
            : Offline ? PictureAnswer.Failed(PictureFailure.Network, $"{uri.Host} cannot be reached: there is no network.")
            : Serve(world.Content.Source, uri, limits);
        return Silent ? TimeOut(limits) : Later(answer);
    }

    private static PictureAnswer Serve(ContentSource content, Uri uri, PictureLimits limits)
    {
        string path;
        try
        {
            path = ContentSource.Normalize($"{Folder}/{uri.Host}/{Uri.UnescapeDataString(uri.AbsolutePath).TrimStart('/')}");
        }
        catch (InvalidDataException)
        {
            path = "";
        }

        if (!path.StartsWith(Folder + "/", StringComparison.Ordinal) || !content.Exists(path))
        {
            return PictureAnswer.Failed(PictureFailure.Http, $"{uri} answered 404 Not Found.", status: 404);
        }

        using Stream stream = content.Open(path);
        if (stream.Length > limits.LargestBytes)
        {
            return PictureAnswer.Failed(PictureFailure.TooLarge, $"The picture has {stream.Length} bytes, more than {limits.LargestBytes}.");
        }

        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return PictureAddress.Decode(bytes.ToArray(), limits);
    }

    private static async Task<PictureAnswer> Later(PictureAnswer answer)
    {
        await Wait.NextFrame();
        return answer;
    }

    private static async Task<PictureAnswer> TimeOut(PictureLimits limits)
    {
        await Wait.NextFrame();
        await Wait.RealSeconds(limits.Seconds);
        return PictureAnswer.Failed(PictureFailure.TimedOut, $"No answer came within {limits.Seconds} s.");
    }
}
