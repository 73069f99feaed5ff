namespace Kestrova.Platform;

/// <summary>Hands a text to the system's sharing (on the desktop: the clipboard).</summary>
public interface IShare
{
    void Share(string subject, string text);
}
