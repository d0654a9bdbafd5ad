using System.ComponentModel;
using System.Diagnostics;
using Vellmark.UI.Utilities;

namespace Nivolo.Desktop;

/// <summary>Hands web addresses to the system, and nothing else: the same handler would run a program or open a file.</summary>
internal sealed class SystemBrowser(World world, Action<string> launch) : IWebBrowser
{
    public SystemBrowser(World world)
        : this(world, address => Process.Start(new ProcessStartInfo(address) { UseShellExecute = true })?.Dispose())
    {
    }

    public void Open(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? page) || page.Scheme is not ("http" or "https"))
        {
            world.Log.Warning($"'{address}' is not a web address, and was not opened.");
            return;
        }

        try
        {
            launch(page.AbsoluteUri);
        }
        catch (Win32Exception failure)
        {
            world.Log.Warning($"'{address}' could not be opened: {failure.Message}");
        }
    }
}
