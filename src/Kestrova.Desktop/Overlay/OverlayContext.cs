namespace Kestrova.Desktop;

/// <summary>What an overlay draws with, for the current frame.</summary>
internal sealed class OverlayContext
{
    public OverlayContext(UiPainter ui, TextPainter text)
    {
        Ui = ui;
        Text = text;
    }

    public UiPainter Ui { get; }

    public TextPainter Text { get; }

    public int Width { get; set; }

    public int Height { get; set; }
}
