using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Tests.Player;
using Xunit;

namespace Kestrova.Game.Tests.Controls;

/// <summary>The right stick sweeping the view across a soldier: the view itself slows while the crosshair is on him.</summary>
public class AimSlowdownTests
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.6f, false)]
    [InlineData(1f, true)]
    public void The_stick_turns_the_view_more_slowly_while_the_crosshair_crosses_a_target(float push, bool scoped)
    {
        using var level = new PlayedLevel(1);
        var input = ScriptedInputBackend.Install(level.Game.Runtime);
        input.ResizeWindow(1280, 800);
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        gui.StartRoutine(gui.permit_to_fire());
        input.GamepadConnected = true;
        level.Game.StepFrames(30);
        if (scoped)
        {
            input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
            level.Game.StepFrames(90);
            input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);
            Assert.True(Gun.Zooming);
        }
        var camera = Camera.Main!;
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        // The level's own soldiers wait far behind the post; one target stands off to the right.
        foreach (var tag in new[] { GameManager.soldier_tag, GameManager.heavy_enemy_tag })
        {
            foreach (var enemy in Scene.FindAllWithTag(tag))
            {
                enemy.Transform.Position = eye - forward * 400f;
            }
        }
        float off_by = scoped ? 4f : 20f;
        var side = Vector3.Transform(new Vector3(forward.X, 0f, forward.Z), Maths.Euler(0f, off_by, 0f));
        var aim = Vector3.Normalize(new Vector3(side.X, forward.Y, side.Z));
        var target = new SceneObject("target") { Tag = GameManager.soldier_tag };
        // The marker is a metre above a soldier's feet, here right on the crosshair's line.
        target.Transform.Position = eye + aim * 80f - Vector3.UnitY;

        input.SetGamepadAxis(GamepadAxis.RightX, push);
        var centre = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
        float last_yaw = yaw(camera.Transform.Forward);
        float last_distance = float.MaxValue;
        var free = new List<float>();
        var on_target = new List<float>();
        bool crossed = false;
        for (int frame = 0; frame < 120 && !(crossed && last_distance > 3f * PlayerActions.slowdown_radius); frame++)
        {
            level.Game.Step();
            float now = yaw(camera.Transform.Forward);
            float turned = now - last_yaw;
            // This frame's speed was chosen from where the marker stood as the frame began.
            if (frame > 0 && last_distance <= PlayerActions.slowdown_radius)
            {
                on_target.Add(turned);
                crossed = true;
            }
            else if (frame > 0 && last_distance > 1.5f * PlayerActions.slowdown_radius)
            {
                free.Add(turned);
            }
            var p = camera.WorldToScreenPoint(target.Transform.Position + Vector3.UnitY);
            last_distance = p.Z > 0f ? Vector2.Distance(new Vector2(p.X, p.Y), centre) : float.MaxValue;
            last_yaw = now;
        }
        input.SetGamepadAxis(GamepadAxis.RightX, 0f);

        Assert.True(crossed, "the crosshair never reached the target");
        Assert.True(on_target.Count >= 3 && free.Count >= 3);
        float ratio = on_target.Average() / free.Average();
        Assert.InRange(ratio, ControlSettings.aim_slowdown - 0.05f, ControlSettings.aim_slowdown + 0.05f);
        // Not one frame on the target keeps the free speed.
        Assert.True(on_target.Max() <= free.Average() * (ControlSettings.aim_slowdown + 0.05f));
    }

    private static float yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * Maths.Rad2Deg;
}
