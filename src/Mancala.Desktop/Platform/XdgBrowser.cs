using Mancala.Runtime.Logging;
using Mancala.Runtime.Services;

namespace Mancala.Desktop.Platform;

/// <summary>Opens web addresses with the desktop's opener (xdg-open), the address passed as one argument.</summary>
public sealed class XdgBrowser(IProcessLauncher launcher, IDiagnosticLog log, string opener = XdgBrowser.DefaultOpener) : IBrowser
{
    public const string DefaultOpener = "xdg-open";

    public void Open(Uri address)
    {
        // Only checked http(s) addresses may reach a program outside the app.
        if (!WebAddress.TryParse(address.OriginalString, out Uri? checkedAddress, out string reason))
        {
            log.WriteLine($"not opening '{address.OriginalString}' in the browser: {reason}");
            return;
        }
        if (!launcher.TryStart(opener, [checkedAddress!.AbsoluteUri]))
            log.WriteLine($"could not start {opener} to open {checkedAddress.AbsoluteUri}");
    }
}
