using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The centre mark is the launcher's sight: the HUD turns its object on at every weapon switch, and its
/// strokes are drawn only while the launcher is in hand and no scope is up, so switching back to the
/// rifle (or looking through its scope) never leaves a white cross over the view.
/// </summary>
public class launcher_cross : Behaviour
{
    public Graphic?[] strokes = Array.Empty<Graphic?>();
    public GunHanddle? holder;

    protected override void Start() => holder ??= Scene.FindWithTag("Player")?.GetComponent<GunHanddle>();

    protected override void LateUpdate()
    {
        var gun = holder != null && holder.IsAlive ? holder.CurrentGun : null;
        bool shown = gun != null && gun.is_rocket_launcher && !Gun.Zooming;
        for (int i = 0; i < strokes.Length; i++)
        {
            if (strokes[i] != null && strokes[i]!.Enabled != shown)
            {
                strokes[i]!.Enabled = shown;
            }
        }
    }
}
