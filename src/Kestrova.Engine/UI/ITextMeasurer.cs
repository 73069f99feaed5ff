namespace Kestrova.Engine;

/// <summary>Measures text for line breaking. The desktop supplies one backed by its font; tests use the simple one.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>, in the units of the font size.</summary>
    float Width(string text, int start, int length, float fontSize);

    /// <summary>Distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
