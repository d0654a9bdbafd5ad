namespace Vellmark.Data;

/// <summary>A video channel whose logo can appear in the world.</summary>
[Authored]
public sealed class EasterEggData
{
    public string ChannelKey { get; init; } = "";
    public string ChannelName { get; init; } = "";
    public string VideoURL { get; init; } = "";
    public string IconURL { get; init; } = "";
    public string Comment { get; init; } = "";
}

/// <summary>The channels of the easter egg, and the way by which a name typed in a menu reaches it.</summary>
public sealed class YoutubersParseableSC : AuthoredAsset
{
    public event Action<string>? OnIntroduceNameEvent;

    [Authored] public List<EasterEggData> EasterEggDatas { get; set; } = [];

    public void OnIntroduceName(string name) => OnIntroduceNameEvent?.Invoke(name);
}
