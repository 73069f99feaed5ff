/*
 * Paints the showcase panel directly through the overlay context, taking its ring texture and fill
 * value from the active ShowcaseHud and drawing nothing when there is none or it is disabled. Each
 * call places its rectangle relative to the panel's, with y growing upwards, and backgrounds are
 * drawn before the fills and text that lie over them.
 */
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>Draws the showcase panel: a dark panel with a radial fill ring, a bar, and Latin and Arabic text.</summary>
internal sealed class ShowcaseOverlay : IOverlay
{
    // "Hello world" and "Level 12" in Arabic, already shaped (presentation forms), in reading order.
    private const string ArabicGreeting = "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E \uFE91\uFE8E\uFEDF\uFECC\uFE8E\uFEDF\uFEE2";
    private const string ArabicLevel = "\uFE8D\uFEDF\uFEE4\uFEB4\uFE98\uFEEE\uFEEF 12";

    private static readonly Color Panel = new(0.05f, 0.06f, 0.08f, 0.72f);
    private static readonly Color Accent = Color.FromHex("#F2B134");
    private static readonly Color Track = new(1f, 1f, 1f, 0.15f);

    public void Draw(OverlayContext c)
    {
        var hud = ShowcaseHud.Active;
        if (hud == null || !hud.IsActiveAndEnabled)
        {
            return;
        }
        // Keeps 24 units clear of the top: at a height of 720 the panel runs from y = 476 to 696.
        var panel = new Rect(24, c.Height - 24 - 220, 420, 220);
        c.Ui.Rect(panel, Panel);
        var ring = new Rect(panel.X + 20, panel.Y + 70, 130, 130);
        c.Ui.Image(ring, null, hud.Ring, Track, ImageFill.Simple, 1f, 0, clockwise: true);
        c.Ui.Image(ring, null, hud.Ring, Accent, ImageFill.Radial360, hud.Fill, origin: 2, clockwise: true);
        string percent = PercentText(hud.Fill);
        c.Text.Draw(percent, ring, 30, Color.White, TextAlign.Center, wrap: false, middle: true, c.Height);

        var bar = new Rect(panel.X + 20, panel.Y + 26, panel.Width - 40, 18);
        c.Ui.Rect(bar, Track);
        c.Ui.Image(bar, null, null, Accent, ImageFill.Horizontal, hud.Fill, 0, clockwise: false);

        // Starts 20 to the right of the ring and spans the same height. The 130 units are shared
        // from the top down: 64 for the title, then 32 each for the greeting and the level, with a
        // gap of 2 under the title.
        var textBox = new Rect(panel.X + 170, panel.Y + 70, panel.Width - 190, 130);
        c.Text.Draw("Kestrova\nPrêt à tirer — Ünïcødé", new Rect(textBox.X, textBox.Y + 66, textBox.Width, 64), 22, Color.White, TextAlign.Left, wrap: true, middle: false, c.Height);
        c.Text.Draw(ArabicGreeting, new Rect(textBox.X, textBox.Y + 32, textBox.Width, 32), 28, Accent, TextAlign.Right, wrap: false, middle: false, c.Height);
        c.Text.Draw(ArabicLevel, new Rect(textBox.X, textBox.Y, textBox.Width, 32), 26, Color.White, TextAlign.Right, wrap: false, middle: false, c.Height);
    }

    private static readonly string[] Percents = MakePercents();

    /// <summary>
    /// Cuts the fraction off, so 0.999 still reads 99% and only a full value reads 100%.
    /// </summary>
    private static string PercentText(float fill) => Percents[Math.Clamp((int)(Maths.Clamp01(fill) * 100f), 0, 100)];

    private static string[] MakePercents()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            p[i] = i + "%";
        }
        return p;
    }
}
