/*
 * Checks that the runtime keeps its systems in a declared order and not in the order of first use,
 * and that this order lets a touch reach the interface within one frame. The first test asks for
 * systems out of order and reads the list back after a step; the second checks the effect through
 * a scripted finger.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class SystemOrderTests
{
    /// <summary>
    /// Declares no order of its own, and is expected last although it is asked for first.
    /// </summary>
    private sealed class LateSystem : EngineSystem
    {
    }

    [Fact]
    public void Systems_run_in_their_declared_order_whatever_order_they_were_first_used_in()
    {
        using var world = new TestWorld();
        var run = world.Runtime;
        run.GetSystem<LateSystem>();
        run.GetSystem<AudioSystem>();
        run.GetSystem<AnimationSystem>();
        run.GetSystem<NavSystem>();
        run.GetSystem<UISystem>();
        world.Step();

        var kinds = run.Systems.Select(s => s.GetType()).ToList();
        Assert.Equal(
            new[] { typeof(InputSystem), typeof(UISystem), typeof(PhysicsWorld), typeof(NavSystem), typeof(AnimationSystem), typeof(AudioSystem), typeof(LateSystem) },
            kinds);
    }

    [Fact]
    public void A_finger_on_an_interface_built_before_the_input_reaches_it_in_the_frame_it_went_down()
    {
        using var world = new TestWorld();
        world.Runtime.Screen.Resize(1280, 800);
        var canvas = Canvas.Create("hud");
        var button = new SceneObject("fire", canvas.Transform);
        button.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(200, 100), new Vector2(100, 100));
        button.AddComponent<Image>();
        // Installed after the canvas is built, so the interface is in use before the scripted
        // input. The single Step below leaves no second frame for the touch to arrive late.
        var fingers = ScriptedInputBackend.Install(world.Runtime);

        fingers.Press(0, 150, 150);
        world.Step();

        Assert.True(world.Runtime.GetSystem<UISystem>().IsPointerOverUI(0));
    }
}
