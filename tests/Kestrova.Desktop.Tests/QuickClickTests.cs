using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>A mouse click pressed and let go with nothing between, driven from outside the real window.</summary>
public sealed class QuickClickTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-click-" + Guid.NewGuid().ToString("N"));

    public QuickClickTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void A_click_let_go_inside_one_frame_presses_the_privacy_answer_once()
    {
        Skip.If(DesktopProcess.FindOnPath("Xvfb") == null, "Xvfb is not installed (apt-get install xvfb)");
        Skip.If(DesktopProcess.FindOnPath("xdotool") == null, "xdotool is not installed");
        // A screen of its own: on the shared one another test's window could be on top where the click lands.
        using var screen = XvfbServer.StartPrivate() ?? throw new InvalidOperationException("Xvfb did not start");
        using var game = new RunningGame(screen.Display, "--dev", "--windowed", "1280x800", "--data-dir", Path.Combine(folder, "data"), "--seed", "4");
        Assert.True(game.WaitFor("start: first_frame_ms", Limit), "the game never showed its first playable frame\n" + game.Output);
        Assert.True(game.WaitFor("consent: asking the player", Limit), game.Output);
        Assert.Equal(1, game.Count("input: every mouse press is caught as it happens"));
        // The pointer rests on "NO, THANKS" first; then the button goes down and up in one breath,
        // both events reaching the window before its next frame.
        game.XdoTool("mousemove", "780", "616");
        Thread.Sleep(500);
        game.XdoTool("mousedown", "1", "mouseup", "1");
        Assert.True(game.WaitFor("consent: answered no", Limit), "the quick click was lost\n" + game.Output);
        Thread.Sleep(500);
        Assert.Equal(1, game.Count("consent: answered"));
    }
}
