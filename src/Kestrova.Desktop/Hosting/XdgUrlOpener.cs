using System.Diagnostics;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>Opens an address in the user's browser through xdg-open: one argument, no shell.</summary>
internal sealed class XdgUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        using var p = Process.Start(start);
    }
}
