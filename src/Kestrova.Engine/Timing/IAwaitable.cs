namespace Kestrova.Engine;

/// <summary>An operation a routine can wait for by yielding it: a web request, a scene load.</summary>
public interface IAwaitable
{
    bool IsDone { get; }
}
