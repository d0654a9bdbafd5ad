namespace Vellmark.UI.Utilities;

/// <summary>Whatever shows web pages to the player.</summary>
public interface IWebBrowser
{
    void Open(string address);
}

/// <summary>Only notes the address.</summary>
public sealed class NoWebBrowser : IWebBrowser
{
    public void Open(string address) => World.Current.Log.Info($"There is no browser in which to open '{address}'.");
}

/// <summary>A link to a web page.</summary>
public class EnterURLOnClick : OnClickButton
{
    [Authored] private string url = "";

    protected override void DoOnClickButton() => World.Ports.Get<IWebBrowser, NoWebBrowser>().Open(url);
}

/// <summary>A link to a store page. Only one store is served, so it has the one address.</summary>
public sealed class EnterURLByPlatformOnClick : EnterURLOnClick;
