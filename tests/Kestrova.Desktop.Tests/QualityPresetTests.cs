/*
 * Covers the two steps that settle the preset. Stored looks at the command line and then at the
 * saved preference, and returns null when neither gives a quality; Choose then picks one from the
 * driver's renderer name and saves it. Both work on the same preference key, so the tests call
 * them in turn on one TestWorld's preferences to show what a later start would see.
 */
using Kestrova.Desktop;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The drawing quality: picked from the graphics driver at the first start, kept, and changed from the command line.</summary>
public class QualityPresetTests
{
    /// <summary>
    /// The Radeon row contains "LLVM" just as the llvmpipe row does, yet must give high, so that
    /// word alone can't mark a software renderer. An empty or null name says nothing about the
    /// hardware and gets the middle preset.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", "low")]
    [InlineData("softpipe", "low")]
    [InlineData("Mesa X11 swrast", "low")]
    [InlineData("Google SwiftShader", "low")]
    [InlineData("Microsoft Basic Render Driver (GDI Generic)", "low")]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", "high")]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", "high")]
    [InlineData("", "medium")]
    [InlineData(null, "medium")]
    public void The_driver_name_picks_the_quality(string? renderer, string expected)
        => Assert.Equal(expected, QualityPreset.For(QualityPreset.FromRenderer(renderer)).Name);

    [Fact]
    public void The_first_start_chooses_from_the_driver_and_later_starts_keep_it()
    {
        using var w = new TestWorld(withDataFolder: true);
        var prefs = w.Runtime.Prefs;
        // Null is the sign that nothing has been settled yet and the driver has to be asked.
        Assert.Null(QualityPreset.Stored(prefs, commandLine: null));

        var chosen = QualityPreset.Choose(prefs, "llvmpipe (LLVM 15.0.6, 256 bits)");
        Assert.Same(QualityPreset.Low, chosen);
        Assert.False(chosen.Multisampling);
        Assert.Equal("low", prefs.GetString(QualityPreset.PrefKey));
        Assert.Same(QualityPreset.Low, QualityPreset.Stored(prefs, commandLine: null));
    }

    [Fact]
    public void The_command_line_wins_and_is_kept_for_the_next_start()
    {
        using var w = new TestWorld(withDataFolder: true);
        var prefs = w.Runtime.Prefs;
        prefs.SetString(QualityPreset.PrefKey, "low");
        // Stored also writes: "HIGH" replaces the saved "low", which is why the next call, with no
        // command line, still returns High.
        Assert.Same(QualityPreset.High, QualityPreset.Stored(prefs, "HIGH"));
        Assert.Same(QualityPreset.High, QualityPreset.Stored(prefs, commandLine: null));
        Assert.True(QualityPreset.High.Multisampling);
    }

    [Fact]
    public void A_stored_value_that_is_no_quality_is_logged_and_chosen_again()
    {
        using var w = new TestWorld(withDataFolder: true);
        var prefs = w.Runtime.Prefs;
        prefs.SetString(QualityPreset.PrefKey, "ultra");
        Assert.Null(QualityPreset.Stored(prefs, commandLine: null));
        Assert.True(w.Logged("not low, medium or high"));
        // A value of the wrong type under the key counts as no choice, just like an unknown name.
        prefs.SetInt(QualityPreset.PrefKey, 3);
        Assert.Null(QualityPreset.Stored(prefs, commandLine: null));
    }

    [Fact]
    public void Lower_qualities_draw_less_far_and_only_high_smooths_edges()
    {
        Assert.True(QualityPreset.Low.DrawDistance < QualityPreset.Medium.DrawDistance);
        Assert.Equal(1f, QualityPreset.Medium.DrawDistance);
        Assert.Equal(1f, QualityPreset.High.DrawDistance);
        Assert.Equal(new[] { false, false, true }, new[] { QualityPreset.Low.Multisampling, QualityPreset.Medium.Multisampling, QualityPreset.High.Multisampling });
    }
}
