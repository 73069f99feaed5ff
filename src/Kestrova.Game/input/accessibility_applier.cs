using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Applies the reduced shake and flashes setting in play, at the start and whenever the settings
/// change: the view's shakes at a quarter of their strength, the dream distortion and the red damage
/// flash at a third. The colour-blind-safe crosshair is read by the gun itself as it colours it.
/// </summary>
public class accessibility_applier : Behaviour
{
    public const float reduced_shake = 0.25f;
    public const float reduced_flash = 0.35f;

    public Image? damage_flash;

    private int revision = int.MinValue;
    private Color flash_colour;
    private bool flash_known;

    protected override void Update()
    {
        int rev = Prefs.GetInt(AccessibilitySettings.revision_pref);
        if (rev == revision)
        {
            return;
        }
        revision = rev;
        apply(AccessibilitySettings.ReducedMotion);
    }

    public void apply(bool reduced)
    {
        var camera = Scene.FindWithTag("MainCamera");
        var shake = camera?.GetComponent<CameraShake>();
        if (shake != null)
        {
            shake.Scale = reduced ? reduced_shake : 1f;
        }
        var filter = camera?.GetComponent<ScreenFilter>();
        if (filter != null)
        {
            filter.Strength = reduced ? reduced_flash : 1f;
        }
        if (damage_flash != null)
        {
            if (!flash_known)
            {
                flash_colour = damage_flash.Color;
                flash_known = true;
            }
            damage_flash.Color = reduced ? flash_colour with { A = flash_colour.A * reduced_flash } : flash_colour;
        }
    }
}
