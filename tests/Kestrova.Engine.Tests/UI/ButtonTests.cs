/*
 * Drives buttons through simulated fingers and a mouse, and checks clicks, tints, holding and
 * handler lists. Every test builds its own UiFixture, places buttons by position and size, sets
 * the input, and steps the world so that the interface processes it. Tap and Drag bundle such
 * sequences. Held and pressed are separate states: the first follows the finger that went down on
 * the button, the second also needs that finger to be over it.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// A click needs both the press and the release on the button. The two drags each satisfy only
    /// one half, so the count must stay at 1 after both.
    /// </summary>
    [Fact]
    public void ClicksOnlyWhenReleasedOnTheButton()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("restart", 100, 100, 200, 100);
        int clicks = 0;
        button.OnClick += () => clicks++;

        ui.Fingers.Press(0, 150, 150);
        ui.World.Step();
        Assert.Equal(0, clicks); // not on the press
        ui.Fingers.Release(0);
        ui.World.Step();
        Assert.Equal(1, clicks);

        ui.Drag(0, new Vector2(150, 150), new Vector2(600, 150)); // slid off before letting go
        Assert.Equal(1, clicks);
        ui.Drag(0, new Vector2(600, 150), new Vector2(150, 150)); // pressed elsewhere, released on it
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheButtonUnderTheMouseShowsItsHoverTintAndItsPressedTintWhileHeld()
    {
        using var ui = new UiFixture();
        var play = ui.AddButton("play", 100, 100, 200, 100);
        var exit = ui.AddButton("exit", 400, 100, 200, 100);
        // A card over the exit button: the mouse over the card hovers nothing beneath it.
        ui.Add<Image>("card", 380, 80, 300, 200);
        foreach (var b in new[] { play, exit })
        {
            b.HighlightedColor = new Color(1.3f, 1.3f, 1.3f);
            b.PressedColor = new Color(0.6f, 0.6f, 0.6f);
        }
        // Held as a Graphic so the test can read Tint, the factor the button applies, apart from
        // the image's own colour.
        var face = (Graphic)play.SceneObject.GetComponent<Image>()!;
        ui.Fingers.MousePosition = new Vector2(150, 150);
        ui.World.Step();
        Assert.True(play.IsHovered);
        // The highlight goes above 1 and must come back unchanged, so tints are not clamped to the
        // usual 0 to 1 range.
        Assert.Equal(new Color(1.3f, 1.3f, 1.3f), face.Tint);
        ui.Fingers.Press(0, 150, 150);
        ui.World.Step();
        // The mouse is still over the button, so this also shows that the pressed tint wins over
        // the hover tint.
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f), face.Tint);
        ui.Fingers.Release(0);
        // The point (450, 150) is inside both the exit button and the card. The card was added
        // later and lies on top, so exit must not light up.
        ui.Fingers.MousePosition = new Vector2(450, 150);
        ui.World.Step();
        Assert.False(play.IsHovered);
        Assert.False(exit.IsHovered);
        Assert.Equal(Color.White, face.Tint);
    }

    [Fact]
    public void RemovedHandlersAreNotCalledAndReAddedOnesAre()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("rate", 100, 100, 200, 100);
        var calls = new List<string>();
        void Old() => calls.Add("old");
        void Rate() => calls.Add("rate");
        button.OnClick += Old;
        button.OnClick += Rate;
        // Converting the same local function again gives an equal delegate, so this removes the
        // handler added above although it is a new conversion.
        button.OnClick -= Old;
        ui.Tap(0, 150, 150);
        Assert.Equal(new[] { "rate" }, calls);

        // Rewired on every enable: all handlers dropped, one installed.
        button.RemoveAllClickHandlers();
        button.OnClick += Rate;
        ui.Tap(0, 150, 150);
        // Two entries in total, one per tap. A third would mean that the first Rate handler had
        // survived the removal.
        Assert.Equal(new[] { "rate", "rate" }, calls);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("share", 100, 100, 200, 100);
        bool second = false;
        // The throwing handler is added first on purpose: the second one runs only if the
        // exception is caught per handler instead of ending the whole click.
        button.OnClick += () => throw new InvalidOperationException("no share sheet");
        button.OnClick += () => second = true;
        ui.Tap(0, 150, 150);
        Assert.True(second);
        Assert.True(ui.World.Logged("no share sheet"));
    }

    [Fact]
    public void ANonInteractableButtonIgnoresTapsButStillCoversWhatIsBehind()
    {
        using var ui = new UiFixture();
        var behind = ui.AddButton("behind", 100, 100, 200, 100);
        var strike = ui.AddButton("air strike", 100, 100, 200, 100);
        int clicks = 0;
        strike.OnClick += () => clicks++;
        // Adds 100 where the front button adds 1, so the total tells which button received a
        // click. Both cover the same rectangle, and strike is in front because it was added later.
        behind.OnClick += () => clicks += 100;
        strike.Interactable = false;

        ui.Fingers.Press(0, 150, 150);
        ui.World.Step();
        Assert.False(strike.IsHeld);
        // A button that cannot be used draws its image greyed and half transparent, even with a
        // finger on it.
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.5f), strike.GetComponent<Image>()!.DrawColor);
        ui.Fingers.Release(0);
        ui.World.Step();
        Assert.Equal(0, clicks);

        strike.Interactable = true;
        ui.Tap(0, 150, 150);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HeldWhileTheFingerStaysDownAndPressedOnlyWhileOnIt()
    {
        using var ui = new UiFixture();
        var fire = ui.AddButton("fire", 1000, 100, 200, 200);
        var image = fire.GetComponent<Image>()!;
        ui.Fingers.Press(1, 1100, 200);
        ui.World.StepFrames(3);
        Assert.True(fire.IsHeld && fire.IsPressed);
        Assert.Equal(fire.PressedColor, image.DrawColor);

        ui.Fingers.MoveTo(1, 1120, 230); // moving on the button keeps it down (and turns the view)
        ui.World.Step();
        Assert.True(fire.IsPressed);
        // X 700 is left of the button, which starts at 1000. The finger still belongs to the
        // button, so it stays held but is no longer pressed, and the image returns to white.
        ui.Fingers.MoveTo(1, 700, 230);
        ui.World.Step();
        Assert.True(fire.IsHeld);
        Assert.False(fire.IsPressed);
        Assert.Equal(Color.White, image.DrawColor);

        ui.Fingers.Release(1);
        ui.World.Step();
        Assert.False(fire.IsHeld);
    }

    [Fact]
    public void OneFingerHoldsFireWhileAnotherAimsAndTheAimFingerIsNotOverTheInterface()
    {
        using var ui = new UiFixture();
        var fire = ui.AddButton("fire", 1000, 100, 200, 200);
        var shots = ui.World.Make<FireWhileHeld>();
        shots.Button = fire;

        ui.Fingers.Press(1, 1100, 200);
        ui.World.Step();
        ui.Drag(0, new Vector2(500, 400), new Vector2(300, 420), steps: 5, release: false);
        Assert.True(fire.IsHeld);
        Assert.True(ui.UI.IsPointerOverUI(1));
        Assert.False(ui.UI.IsPointerOverUI(0));
        // One frame for the fire press plus six for the drag, its press and five moves. The press
        // frame counts, so the button must already be held when Update runs.
        Assert.Equal(7, shots.Frames);

        ui.Fingers.Release(1);
        ui.World.Step();
        Assert.False(fire.IsHeld);
        Assert.True(ui.UI.IsPointerOverUI(1)); // still known on the frame it lifts
        // The count stays at 7 over the release frame, so the button lets go before Update of that
        // same frame.
        Assert.Equal(7, shots.Frames);
        ui.World.Step();
        Assert.False(ui.UI.IsPointerOverUI(1));
    }

    /// <summary>
    /// Deactivating the object ends the hold at once, without a step. Reactivating it with the
    /// finger still down must not leave it held after the release.
    /// </summary>
    [Fact]
    public void ADisabledButtonLetsGo()
    {
        using var ui = new UiFixture();
        var fire = ui.AddButton("fire", 1000, 100, 200, 200);
        ui.Fingers.Press(1, 1100, 200);
        ui.World.Step();
        fire.SceneObject.SetActive(false);
        Assert.False(fire.IsHeld);
        fire.SceneObject.SetActive(true);
        ui.Fingers.Release(1);
        ui.World.Step();
        Assert.False(fire.IsHeld);
    }

    /// <summary>
    /// Counts the frames in which its button is held, as a weapon firing continuously would see
    /// them. Button is assigned after the component is made, hence the null test in Update.
    /// </summary>
    private sealed class FireWhileHeld : Behaviour
    {
        public Button? Button { get; set; }

        public int Frames { get; private set; }

        protected override void Update()
        {
            if (Button != null && Button.IsHeld)
            {
                Frames++;
            }
        }
    }
}
