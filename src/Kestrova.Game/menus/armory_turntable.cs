using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The armory's stand: while the armory is open its camera draws the weapon shown, turning slowly on a
/// plinth, into the window the panel leaves clear; the stand sits where the menu's own camera never looks.
/// </summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class armory_turntable : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Degrees a second, in real time (the menus may run at any time scale).</summary>
    public float turn_speed = 24f;

    public SceneObject? stand;
    public Transform? spinner;

    /// <summary>Weapon models, index n for weapon n (0 unused).</summary>
    public SceneObject?[] models = Array.Empty<SceneObject?>();
    public weapon_selection? armory;

    private float angle;
    private int shown = -1;

    public int Shown => shown;

    protected override void OnEnable()
    {
        stand?.SetActive(true);
        shown = -1;
        Update();
    }

    protected override void OnDisable() => stand?.SetActive(false);

    protected override void Update()
    {
        int n = armory?.CurrentWeapon ?? 1;
        if (n != shown)
        {
            shown = n;
            for (int i = 1; i < models.Length; i++)
            {
                models[i]?.SetActive(i == n);
            }
        }
        angle = (angle + turn_speed * GameTime.UnscaledDeltaTime) % 360f;
        if (spinner != null)
        {
            spinner.LocalRotation = Maths.Euler(new Vector3(0f, angle, 0f));
        }
    }
}
