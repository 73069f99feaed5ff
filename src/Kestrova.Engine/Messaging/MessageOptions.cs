namespace Kestrova.Engine;

/// <summary>Whether a named message must find a receiver (a log line when it does not).</summary>
public enum MessageOptions
{
    /// <summary>A message that no component answers is a mistake worth a log line.</summary>
    RequireReceiver,
    /// <summary>It is fine for nobody to answer the message.</summary>
    DontRequireReceiver,
}
