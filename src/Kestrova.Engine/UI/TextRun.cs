namespace Kestrova.Engine;

/// <summary>A stretch of characters that reads in one direction.</summary>
public readonly record struct TextRun(int Start, int Length, bool RightToLeft);
