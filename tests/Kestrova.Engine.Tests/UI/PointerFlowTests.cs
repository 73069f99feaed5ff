/*
 * Checks the order in which pointer events and frame updates reach components on the interface.
 * The tests move simulated fingers, step the world, and read what two small helper behaviours
 * recorded. ZoomDial mixes an event with polling: the press arms it and its Update then follows
 * the touch. EventLog writes down the handler calls it receives, so that a whole gesture can be
 * compared as one string.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class PointerFlowTests
{
    [Fact]
    public void AControlPressedThisFrameSeesItsTouchBeganInUpdate()
    {
        using var ui = new UiFixture();
        var dial = ui.Add<Image>("zoom dial", 1000, 300, 200, 200).SceneObject.AddComponent<ZoomDial>();
        ui.Fingers.Press(3, 1100, 400);
        ui.World.Step();
        // This holds only if OnPointerDown arrives before Update in the same frame. Were it later,
        // the dial would still be unarmed while the touch is in its Began phase, and would never
        // take the finger.
        Assert.Equal((3, 400f), (dial.Finger, dial.OriginY));

        ui.Fingers.MoveTo(3, 1100, 200); // half the origin's height down
        ui.World.Step();
        Assert.Equal(50f, dial.Depth, 3);
        ui.Fingers.MoveTo(3, 1100, 0);
        ui.World.Step();
        // The finger has long left the image, which starts at Y 300. The dial keeps following
        // because it reads the touch by finger id and not through the image.
        Assert.Equal(100f, dial.Depth, 3);
        ui.Fingers.Release(3);
        ui.World.Step();
        Assert.Equal(-1, dial.Finger);
    }

    [Fact]
    public void EventsArriveInOrderForADragAndEnterExitFollowTheFinger()
    {
        using var ui = new UiFixture();
        var pad = ui.Add<Image>("pad", 100, 100, 200, 200).SceneObject.AddComponent<EventLog>();
        ui.Drag(0, new Vector2(150, 150), new Vector2(500, 150), steps: 2);
        // The first move already leaves the pad, so the exit comes before the drag begins. The
        // drag and the final up still go to the pad because it took the press, and no click is
        // recorded because the release is elsewhere.
        Assert.Equal("enter,down,exit,begin,drag,drag,up,end", string.Join(",", pad.Events));
    }

    [Fact]
    public void ACanceledTouchLetsGoWithoutAClick()
    {
        using var ui = new UiFixture();
        var pad = ui.Add<Image>("pad", 100, 100, 200, 200).SceneObject.AddComponent<EventLog>();
        ui.Fingers.Press(0, 150, 150);
        ui.World.Step();
        ui.Fingers.CancelAll();
        ui.World.Step();
        // The finger was still on the pad, where a normal release would click. Cancelling still
        // delivers the up and the exit, so a control can reset itself.
        Assert.Equal("enter,down,up,exit", string.Join(",", pad.Events));
    }

    [Fact]
    public void AToggleFlipsOnEachTapAndShowsItsCheckMark()
    {
        using var ui = new UiFixture();
        var toggle = ui.Add<Image>("music", 100, 100, 60, 60).SceneObject.AddComponent<Toggle>();
        var mark = ui.Add<Image>("tick", 0, 0, 60, 60, toggle.Transform);
        // The tick covers the toggle completely. With this off, the tap hits the toggle's own
        // image.
        mark.RaycastTarget = false;
        toggle.CheckMark = mark;
        // Starts from off, so that the two taps must report true and then false.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged += seen.Add;
        ui.Tap(0, 130, 130);
        ui.Tap(0, 130, 130);
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(mark.Enabled);
    }

    // Stands in for the game's radial zoom control: armed by a press, then follows its finger in Update.
    private sealed class ZoomDial : Behaviour, IPointerDownHandler
    {
        /// <summary>
        /// Set by the press event and cleared when the followed finger lifts. While it is false,
        /// Update ignores every touch, so fingers used elsewhere do not move the dial.
        /// </summary>
        private bool armed;

        public int Finger { get; private set; } = -1;

        public float OriginY { get; private set; }

        public float Depth { get; private set; }

        public void OnPointerDown(PointerEventData data) => armed = true;

        protected override void Update()
        {
            if (!armed)
            {
                return;
            }
            for (int i = 0; i < Engine.Input.TouchCount; i++)
            {
                var t = Engine.Input.GetTouch(i);
                // A Finger of -1 means that none is followed. Once one is taken, a second touch
                // that begins matches no branch and is ignored.
                if (t.Phase == TouchPhase.Began && Finger == -1)
                {
                    Finger = t.FingerId;
                    OriginY = t.Position.Y;
                }
                else if (t.FingerId == Finger && t.Phase == TouchPhase.Moved)
                {
                    // The drop as a percentage of the starting height: from 400 down to 200 gives
                    // 100 * 200 / 400 = 50. Moving above the start gives a negative depth.
                    Depth = 100f * (OriginY - t.Position.Y) / OriginY;
                }
                else if (t.FingerId == Finger && !t.IsDown)
                {
                    // Finger and armed are reset together, ready for the next press. Depth keeps
                    // its last value.
                    Finger = -1;
                    armed = false;
                }
            }
        }
    }

    private sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData data) => Events.Add("down");

        public void OnPointerUp(PointerEventData data) => Events.Add("up");

        public void OnPointerClick(PointerEventData data) => Events.Add("click");

        public void OnBeginDrag(PointerEventData data) => Events.Add("begin");

        public void OnDrag(PointerEventData data) => Events.Add("drag");

        public void OnEndDrag(PointerEventData data) => Events.Add("end");

        public void OnPointerEnter(PointerEventData data) => Events.Add("enter");

        public void OnPointerExit(PointerEventData data) => Events.Add("exit");
    }
}
