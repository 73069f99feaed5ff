namespace Kestrova.Engine;

/// <summary>An operation a routine can wait for by yielding it: a web request, a scene load.</summary>
public interface IAwaitable
{
    /// <summary>True once the operation has finished, whether it succeeded or not; a routine waiting on it resumes then.</summary>
    bool IsDone { get; }
}
