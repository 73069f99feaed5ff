using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The built-in player's use of the sniper scope: for a far target it presses the scope button and,
/// once the scope is up, drags the radial zoom control down to a deeper view.
/// </summary>
public sealed class AutoScope
{
    /// <summary>How far down the radial control is dragged: a share of its height above the screen bottom.</summary>
    public const float depth = 0.55f;

    public const float raise_seconds = 0.9f;

    public const float retry_seconds = 5f;

    private readonly AutoFingers fingers;
    private int stage;
    private float stage_at;

    private readonly ScriptedInputBackend? keys;

    /// <summary>With <paramref name="keys"/> the scope goes up with the right mouse button and deepens with the wheel.</summary>
    public AutoScope(AutoFingers fingers, ScriptedInputBackend? keys = null)
    {
        this.fingers = fingers;
        this.keys = keys;
    }

    public void Follow(Gun? gun, float distance, float now)
    {
        if (gun == null || gun.ZoomFOVLists.Length == 0 || gun.is_machine_gun || gun.is_rocket_launcher)
        {
            stage = 0;
            return;
        }
        switch (stage)
        {
            // Only with a round on the way: a bolt or a reload takes the scope down again at once.
            case 0 when distance > AutoPlayer.ScopeDistance && !Gun.Zooming && Steady(gun):
                if (Press(gun.zoom_btn))
                {
                    Next(now);
                }
                break;
            case 1 when now - stage_at > raise_seconds && keys != null:
                // The wheel moves the depth from where it was left: turn it by what is missing.
                radial ??= Scene.FindObjectOfType<radial_slider_zoom>();
                keys.Scroll((depth * 100f - (radial?._value ?? 0f)) / PlayerActions.depth_step);
                stage = 3;
                break;
            case 1 when now - stage_at > raise_seconds:
                DragRadial(start: true);
                Next(now);
                break;
            case 2:
                DragRadial(start: false);
                Next(now);
                break;
            case 3:
                fingers.Release(AutoFingers.zoom_finger);
                Next(now);
                break;
            case 4 when !Gun.Zooming && now - stage_at > retry_seconds:
                // The scope came down (a hit, a reload): raise it again, but not at once.
                stage = 0;
                break;
        }
    }

    private static bool Steady(Gun gun) => gun.gunState is Gun.state_ready or Gun.state_cooldown;

    private void Next(float now)
    {
        stage++;
        stage_at = now;
    }

    /// <summary>Drops what was found in the last scene.</summary>
    public void Forget() => radial = null;

    private radial_slider_zoom? radial;

    private void DragRadial(bool start)
    {
        if (radial == null || !radial.IsAlive)
        {
            radial = Scene.FindObjectOfType<radial_slider_zoom>();
        }
        if (radial == null)
        {
            return;
        }
        var centre = RectTransform.Of(radial.SceneObject).ScreenRect.Center;
        if (start)
        {
            fingers.Press(AutoFingers.zoom_finger, centre);
        }
        else
        {
            fingers.MoveTo(AutoFingers.zoom_finger, centre with { Y = centre.Y * (1f - depth) });
        }
    }

    private bool Press(SceneObject? obj)
    {
        var button = obj?.GetComponent<Button>();
        if (button == null || !button.IsInteractable)
        {
            return false;
        }
        if (keys != null)
        {
            keys.ClickMouseButton(1);
            return true;
        }
        button.Click();
        return true;
    }
}
