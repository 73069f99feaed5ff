namespace Kestrova.Engine;

/// <summary>Hands an address to the system (the desktop's opener); tests record instead.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>Keeps the addresses it was asked to open, in order.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    public IReadOnlyList<string> Opened => opened;

    public void Open(Uri address) => opened.Add(address.AbsoluteUri);
}
