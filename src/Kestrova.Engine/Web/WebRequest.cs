namespace Kestrova.Engine;

/// <summary>
/// A download in flight. It completes on a worker thread; the game reads it from routines on the main
/// thread (yield it, or poll <see cref="IsDone"/>), never by blocking the frame.
/// </summary>
public sealed class WebRequest : IAwaitable
{
    private volatile bool isDone;

    internal WebRequest(string url)
    {
        Url = url;
    }

    /// <summary>The address asked for.</summary>
    public string Url { get; }

    /// <summary>True once the request has finished, successfully or not.</summary>
    public bool IsDone => isDone;

    /// <summary>Set when the request failed: a message for the log, never shown to the player.</summary>
    public string? Error { get; private set; }

    /// <summary>True once finished without an error.</summary>
    public bool Succeeded => isDone && Error == null;

    /// <summary>The downloaded bytes once done, or null.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The download as text for a text request, or null.</summary>
    public string? Text { get; private set; }

    /// <summary>The decoded image of an image request (null when the bytes were not an image).</summary>
    public ImageData? Image { get; internal set; }

    internal void Complete(byte[] bytes, string? text)
    {
        Bytes = bytes;
        Text = text;
        isDone = true;
    }

    internal void Fail(string error)
    {
        Error = error;
        isDone = true;
    }
}
