using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>The desktop's sharing: the text goes on the clipboard, ready to paste anywhere.</summary>
public sealed class ClipboardShare : IShare
{
    private readonly AppState app;

    public ClipboardShare(AppState app) => this.app = app;

    public void Share(string subject, string text)
    {
        app.SetClipboard(text ?? "");
        Log.Info($"share: '{subject}' copied to the clipboard");
    }
}
