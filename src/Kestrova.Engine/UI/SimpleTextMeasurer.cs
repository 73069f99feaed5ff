namespace Kestrova.Engine;

/// <summary>A headless stand-in for a font: every character is half the font size wide, lines are 1.2 sizes apart.</summary>
public sealed class SimpleTextMeasurer : ITextMeasurer
{
    public static readonly SimpleTextMeasurer Instance = new();

    public float Width(string text, int start, int length, float fontSize) => length * fontSize * 0.5f;

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
