namespace Kestrova.Engine;

/// <summary>Hands an address to the system (the desktop's opener); tests record instead.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an address already checked to be http or https; may throw, which the caller logs.</summary>
    void Open(Uri address);
}

/// <summary>Keeps the addresses it was asked to open, in order.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = new();

    /// <summary>The absolute addresses opened so far, oldest first.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Notes the address instead of opening it.</summary>
    public void Open(Uri address) => opened.Add(address.AbsoluteUri);
}
