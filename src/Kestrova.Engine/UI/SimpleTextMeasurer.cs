namespace Kestrova.Engine;

/// <summary>A headless stand-in for a font: every character is half the font size wide, lines are 1.2 sizes apart.</summary>
public sealed class SimpleTextMeasurer : ITextMeasurer
{
    /// <summary>The shared measurer used when no font is wired.</summary>
    public static readonly SimpleTextMeasurer Instance = new();

    /// <summary>Half the font size per character.</summary>
    public float Width(string text, int start, int length, float fontSize) => length * fontSize * 0.5f;

    /// <summary>1.2 font sizes per line.</summary>
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
