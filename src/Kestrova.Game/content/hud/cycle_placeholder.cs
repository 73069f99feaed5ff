using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// Stands in for a weapon button while the gun hides it for a bolt or a reload: a greyed disc in the
/// button's place whose ring fills as the motion runs, with the seconds left in its middle, so the
/// player sees the button is coming back and when. It shows only while its button is hidden and the
/// gun is in such a motion, and goes the moment the button returns.
/// </summary>
public class cycle_placeholder : Behaviour
{
    /// <summary>"0.0" to "9.9": the readout is picked, not formatted, so a frame allocates nothing.</summary>
    private static readonly string[] tenths = Enumerable.Range(0, 100)
        .Select(i => (i / 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "." + (i % 10).ToString(System.Globalization.CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>The button this stands in for.</summary>
    public SceneObject? button;

    /// <summary>The greyed face, shown while the button is away.</summary>
    public SceneObject? face;

    public Image? ring;
    public Text? seconds_label;
    public GunHanddle? holder;

    /// <summary>Seconds left on the readout while shown; 0 while hidden.</summary>
    public float seconds_left { get; private set; }

    public bool is_shown => face != null && face.ActiveSelf;

    /// <summary>The readout for <paramref name="seconds"/>: tenths, rounded up, so it never shows 0.0 while waiting.</summary>
    public static string readout(float seconds)
    {
        int t = (int)MathF.Ceiling(Maths.Clamp(seconds, 0f, 9.9f) * 10f - 1e-3f);
        return tenths[Math.Clamp(t, 0, tenths.Length - 1)];
    }

    protected override void Start()
    {
        holder ??= Scene.FindWithTag("Player")?.GetComponent<GunHanddle>();
        face?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var gun = holder != null && holder.IsAlive ? holder.CurrentGun : null;
        float left = 0f;
        float done = 1f;
        bool show = button != null && !button.ActiveSelf && gun != null && gun.IsAlive
            && (left = gun.cycle_seconds_left(out done)) > 0f;
        seconds_left = show ? left : 0f;
        if (face != null && face.ActiveSelf != show)
        {
            face.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        if (ring != null)
        {
            ring.FillAmount = done;
        }
        if (seconds_label != null)
        {
            seconds_label.Content = readout(left);
        }
    }
}
