namespace Kestrova.Engine;

/// <summary>Whether a named message must find a receiver (a log line when it does not).</summary>
public enum MessageOptions
{
    RequireReceiver,
    DontRequireReceiver,
}
