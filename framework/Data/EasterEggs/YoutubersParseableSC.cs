namespace Vellmark.Data;

/// <summary>A video channel whose logo can appear in the world.</summary>
[Authored]
public sealed class EasterEggData : ICheckedContent
{
    public string ChannelKey { get; init; } = "";
    public string ChannelName { get; init; } = "";
    public string VideoURL { get; init; } = "";
    public string IconURL { get; init; } = "";
    public string Comment { get; init; } = "";

    // A channel with no key can never be typed, and one with no badge has nothing to paint.
    void ICheckedContent.Check(ContentNode source)
    {
        if (ChannelKey.Length == 0 || IconURL.Length == 0)
        {
            throw source.Error($"'{(ChannelKey.Length == 0 ? "channelKey" : "iconURL")}' is missing here: a channel needs the name that is typed and the address of its badge.");
        }
    }
}

/// <summary>The channels of the easter egg, and the way by which a name typed in a menu reaches it.</summary>
public sealed class YoutubersParseableSC : AuthoredAsset
{
    public event Action<string>? OnIntroduceNameEvent;

    [Authored] public List<EasterEggData> EasterEggDatas { get; set; } = [];

    public void OnIntroduceName(string name) => OnIntroduceNameEvent?.Invoke(name);
}
