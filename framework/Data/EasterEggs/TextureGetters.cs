namespace Vellmark.Data;

/// <summary>Hands out a fixed picture of the content.</summary>
public sealed class GetTextureBySerialized : TextureGetter
{
    [Authored] private Texture? texture;

    public override Task PrepareTexture()
    {
        textureToReturn = texture;
        return Task.CompletedTask;
    }
}

/// <summary>
/// Hands out a picture fetched from an address. A failed download is logged and keeps the picture that it had, none at first.
/// Reads while a download of the same address runs wait for that one rather than start another; once the address has changed, a
/// new download starts, and only the latest one started hands out its picture.
/// </summary>
public class GetTextureByUrl : TextureGetter
{
    [Authored] private string url = "";
    [Authored] private float delay = 0.2f;

    private Task? preparing;

    // The address that the running download asked for, or null while it is still waiting to choose one.
    private string? fetching;
    private int downloads;

    protected string Url
    {
        get => url;
        set => url = value;
    }

    public override Task PrepareTexture() =>
        preparing is { IsCompleted: false } running && (fetching is null || fetching == GetUrl()) ? running : preparing = Download();

    protected virtual string GetUrl() => url;

    private async Task Download()
    {
        int mine = ++downloads;
        fetching = null;
        await Wait.RealSeconds((int)(delay * 1000) / 1000f);
        string address = GetUrl();
        if (mine == downloads)
        {
            fetching = address;
        }

        PictureAnswer answer = await World.Ports.Get<IPictureDownload, PackagedPictures>().Fetch(address, PictureLimits.Default);
        if (!answer.Succeeded)
        {
            World.Log.Error(answer.Error);
        }

        // A download overtaken by a later one, for the address as it is now, leaves the picture to that one.
        if (mine == downloads)
        {
            textureToReturn = answer.Or(textureToReturn);
        }
    }
}

/// <summary>Hands out the logo of the channel whose name switched the easter egg on, or of the stored player name's channel.</summary>
public sealed class GetTextureByCurrentYoutuber : GetTextureByUrl
{
    [Authored] private EasterEggsManager? manager;
    [Inject] private ISettings settings = null!;

    private EasterEggData? data;

    protected override void WhenStarted()
    {
        manager = EasterEggs.Find(this, manager);
        manager.Hear(Succeeded, Failed, Lifetime);
    }

    protected override string GetUrl()
    {
        if (data is not null)
        {
            return data.IconURL;
        }

        data = manager?.GetChannelByName(settings.GetStringProperty("PlayerName"));
        return data?.IconURL ?? "";
    }

    private void Succeeded(string name)
    {
        data = manager!.GetChannelByName(name);
        Url = data?.IconURL ?? "";
    }

    // The last channel stays, so a wrong name does not take its logo away.
    private void Failed()
    {
    }
}
