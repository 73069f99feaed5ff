namespace Kestrova.Platform;

/// <summary>Custom events: a name and a few whole-number entries. Sending never fails the caller.</summary>
public interface IAnalytics
{
    void CustomEvent(string name, IReadOnlyDictionary<string, object> values);
}
