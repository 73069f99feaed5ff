/*
 * Checks how two camera effects, a shake and a screen filter, change over time once switched on.
 * Each test starts with the component disabled, triggers it, and samples its strength at chosen
 * moments while stepping a TestWorld.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Rendering;

public class CameraEffectTests
{
    [Fact]
    public void A_shake_starts_when_enabled_decays_and_switches_itself_off()
    {
        using var w = new TestWorld();
        var cam = new SceneObject("camera");
        var shake = cam.AddComponent<CameraShake>();
        shake.Enabled = false;
        Assert.Equal(0f, shake.Strength);

        // Called on a disabled component, so the call itself has to get the shake running. A
        // straight fall from 0.5 over 1 s gives about 0.25 halfway, which the later range
        // brackets.
        shake.Shake(amplitude: 0.5f, duration: 1f);
        w.Step();
        float early = shake.Strength;
        Assert.InRange(early, 0.45f, 0.5f);
        w.StepSeconds(0.5);
        Assert.InRange(shake.Strength, 0.2f, 0.27f);
        Assert.True(shake.Offset.Length() <= shake.Strength * 1.3f);
        w.StepSeconds(0.6);
        Assert.False(shake.Enabled);
        Assert.Equal(Vector3.Zero, shake.Offset);
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
    }

    [Fact]
    public void A_screen_filter_fades_in_after_enabling_even_while_paused()
    {
        using var w = new TestWorld();
        var filter = new SceneObject("camera").AddComponent<ScreenFilter>();
        filter.Enabled = false;
        filter.Strength = 0.8f;
        filter.FadeSeconds = 1f;
        // With time scale 0 scaled time stands still, so the fade must run on unscaled time: half
        // of 1 s gives 0.4, half of 0.8.
        GameTime.TimeScale = 0f;
        filter.Enabled = true;
        w.StepSeconds(0.5);
        Assert.InRange(filter.CurrentStrength, 0.35f, 0.45f);
        w.StepSeconds(1);
        Assert.Equal(0.8f, filter.CurrentStrength, 3);
        // Switching off has no fade: the strength must read 0 without another step.
        filter.Enabled = false;
        Assert.Equal(0f, filter.CurrentStrength);
    }
}
