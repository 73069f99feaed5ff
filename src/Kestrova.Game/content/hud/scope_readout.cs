using System.Globalization;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// What the scope shows besides its cross-hairs: the magnification ("6.5×", the normal view's width
/// over the scope's), the rounds left in the weapon, and range marks down the lower post. A mark
/// stands where the feet of a 1.8 m soldier fall when the cross-hairs are on his head at that range,
/// so the marks move in as the scope zooms out and out as it zooms in; a mark that would sit on top of
/// the centre or beyond the reticle is not drawn. Texts are picked from lists built once, so a frame
/// allocates nothing.
/// </summary>
public class scope_readout : Behaviour
{
    public const float soldier_height = 1.8f;
    public const float nearest_mark = 10f;
    public const float farthest_mark = 330f;

    /// <summary>The ranges marked, in metres.</summary>
    public static readonly int[] ranges = { 100, 200, 300, 500 };

    private static readonly string[] powers = Enumerable.Range(0, 501)
        .Select(i => (i / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "\u00d7").ToArray();

    private static readonly string[] counts = Enumerable.Range(0, 1001)
        .Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    public Text? power_label;
    public Text? rounds_label;

    /// <summary>One tick per range, with its number beside it.</summary>
    public RectTransform?[] marks = Array.Empty<RectTransform?>();

    /// <summary>The height of the picture in the HUD's units (the canvas's reference height).</summary>
    public float picture_height = 800f;

    public GunHanddle? holder;

    /// <summary>The view's normal field of view, to measure the magnification from.</summary>
    public float normal_fov = 60f;

    /// <summary>The magnification of a scope view of <paramref name="fov"/> degrees over the normal one.</summary>
    public static float power(float normal_fov, float fov)
        => MathF.Tan(normal_fov * 0.5f * Maths.Deg2Rad) / MathF.Tan(Maths.Clamp(fov, 0.1f, 179f) * 0.5f * Maths.Deg2Rad);

    /// <summary>How far below the centre, in picture units, a soldier's feet fall at <paramref name="range"/> metres.</summary>
    public static float mark_offset(float fov, float range, float picture_height)
        => soldier_height / (range * 2f * MathF.Tan(Maths.Clamp(fov, 0.1f, 179f) * 0.5f * Maths.Deg2Rad)) * picture_height;

    protected override void Start() => holder ??= Scene.FindWithTag("Player")?.GetComponent<GunHanddle>();

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }
        float fov = camera.FieldOfView;
        var own = SceneObject.GetComponent<RectTransform>();
        if (own != null && own.Rect.Height > 1f)
        {
            picture_height = own.Rect.Height;
        }
        if (power_label != null)
        {
            int tenths = (int)MathF.Round(power(normal_fov, fov) * 10f);
            power_label.Content = powers[Math.Clamp(tenths, 0, powers.Length - 1)];
        }
        var gun = holder != null && holder.IsAlive ? holder.CurrentGun : null;
        if (rounds_label != null && gun != null)
        {
            rounds_label.Content = counts[Math.Clamp(gun.AmmoIn, 0, counts.Length - 1)];
        }
        for (int i = 0; i < marks.Length && i < ranges.Length; i++)
        {
            var mark = marks[i];
            if (mark == null)
            {
                continue;
            }
            float y = mark_offset(fov, ranges[i], picture_height);
            bool shown = y >= nearest_mark && y <= farthest_mark;
            if (mark.SceneObject.ActiveSelf != shown)
            {
                mark.SceneObject.SetActive(shown);
            }
            mark.AnchoredPosition = new Vector2(mark.AnchoredPosition.X, -y);
        }
    }
}
