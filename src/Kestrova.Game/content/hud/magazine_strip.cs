using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// Fits the magazine strip to the weapon in hand: as many slots as its magazine holds (up to the icons
/// there are), each round at its own size, a spent round left as a faint outline, and for a belt too
/// long to draw the count of rounds beside the first few.
/// </summary>
public class magazine_strip : Behaviour
{
    public const float slot_width = 20f;
    public const float margin = 16f;

    public RectTransform? panel;

    /// <summary>Faint slot outlines behind the rounds, 1-based like the rounds.</summary>
    public SceneObject?[] slots = Array.Empty<SceneObject?>();

    public Text? count;
    public GunHanddle? holder;

    private Gun? shown_for;
    private int shown_rounds = -1;

    /// <summary>The slots drawn for the weapon in hand.</summary>
    public int capacity { get; private set; }

    protected override void Start() => holder ??= Scene.FindWithTag("Player")?.GetComponent<GunHanddle>();

    protected override void LateUpdate()
    {
        var gun = holder != null && holder.IsAlive ? holder.CurrentGun : null;
        if (gun == null)
        {
            return;
        }
        if (gun != shown_for)
        {
            shown_for = gun;
            capacity = Math.Clamp(gun.clip_size_bullets, 1, Math.Max(1, slots.Length - 1));
            for (int i = 1; i < slots.Length; i++)
            {
                slots[i]?.SetActive(i <= capacity);
            }
            bool long_belt = gun.clip_size_bullets > capacity;
            if (panel != null)
            {
                panel.SizeDelta = new System.Numerics.Vector2(margin + slot_width * capacity + (long_belt ? 64f : 0f), panel.SizeDelta.Y);
            }
            count?.SceneObject.SetActive(long_belt);
            shown_rounds = -1;
        }
        if (count != null && count.SceneObject.ActiveSelf && gun.AmmoIn != shown_rounds)
        {
            shown_rounds = gun.AmmoIn;
            count.Content = gun.AmmoIn.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
