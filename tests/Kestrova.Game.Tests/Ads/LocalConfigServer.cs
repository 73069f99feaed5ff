using System.Text;
using Kestrova.TestSupport;

namespace Kestrova.Game.Tests.Ads;

/// <summary>
/// A one-file HTTP server on 127.0.0.1 at a free port for the remote setting: it answers every
/// request with the status and body given, or holds the connection without a word ("slow").
/// It stops when disposed; nothing else is ever contacted.
/// </summary>
internal sealed class LocalConfigServer : IDisposable
{
    private const string file = "config.json";
    private readonly PromoSiteServer site;

    public LocalConfigServer(int status, string body, bool silent = false)
    {
        site = new PromoSiteServer(new Dictionary<string, byte[]> { [file] = Encoding.UTF8.GetBytes(body) });
        site.Status[file] = status;
        if (silent)
        {
            site.Tricks[file] = PromoSiteServer.Trick.Silent;
        }
        Url = site.Site + file;
    }

    public string Url { get; }

    public int Requests => site.Asked.Length;

    public void Dispose() => site.Dispose();
}
