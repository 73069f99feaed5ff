/*
 * Turns a weapon kind into the settings of its gun. Apply places the gun, fills in the fields
 * particular to its kind in a switch, then sets what the kinds share. ClipLengths gives the
 * matching animation lengths separately. In both, the double-barrelled gun is the default case, so
 * a kind with no case of its own gets its figures.
 */
using Kestrova.Engine;
using Kestrova.Game.Content;

namespace Kestrova.Game.Content.Weapons;

/// <summary>Each weapon kind's figures: kind flags, fire rate, kick, cool-down, scope steps, clip lengths and sounds.</summary>
public static class WeaponTuning
{
    public readonly record struct Clips(float Shoot, float Bolt, float Reload);

    public static Clips ClipLengths(WeaponKind kind) => kind switch
    {
        WeaponKind.RocketLauncher => new Clips(0.5f, 0.8f, 1.6f),
        WeaponKind.SniperRifle => new Clips(0.35f, 0.9f, 1.8f),
        WeaponKind.SemiAutoRifle => new Clips(0.2f, 0.6f, 1.6f),
        WeaponKind.Minigun => new Clips(0.08f, 0.6f, 2.0f),
        _ => new Clips(0.4f, 0.7f, 1.5f),
    };

    /// <summary>
    /// Expects a newly made gun: a case sets just the flags its kind needs and clears none left by
    /// another kind.
    /// </summary>
    public static void Apply(Gun gun, WeaponKind kind)
    {
        gun.Transform.LocalPosition = WeaponFactory.HoldPosition(kind);
        // Turned a little inwards so that the muzzle points at the middle of the view.
        gun.Transform.LocalRotation = Maths.Euler(0f, -4f, 0f);
        switch (kind)
        {
            case WeaponKind.RocketLauncher:
                gun.is_rocket_launcher = true;
                gun.InfinityAmmo = false;
                gun.FireRate = 1f;
                gun.KickPower = 12f;
                gun.ZoomFOVLists = new[] { 30f };
                // Set here so that the shared fallback after the switch leaves the rocket in
                // place.
                gun.player_bullet = WeaponEffects.PlayerRocket;
                gun.SoundGunFire = clip("Gun.SoundGunFire.rocket_launcher");
                break;
            case WeaponKind.SniperRifle:
                gun.FireRate = 0.2f;
                gun.KickPower = 7f;
                gun.CooldownTime = 0.8f;
                // Fields of view in degrees, from the widest step to the narrowest; a smaller
                // angle magnifies more. The unzoomed view is 60.
                gun.ZoomFOVLists = new[] { 25f, 15f, 5f };
                gun.Shell = WeaponEffects.RifleCase;
                gun.SoundGunFire = clip("Gun.SoundGunFire.sniper");
                break;
            case WeaponKind.SemiAutoRifle:
                gun.SemiAuto = true;
                gun.FireRate = 0.25f;
                gun.KickPower = 3.5f;
                gun.ZoomFOVLists = new[] { 30f, 20f };
                gun.Shell = WeaponEffects.RifleCase;
                gun.SoundGunFire = clip("Gun.SoundGunFire.rifle");
                break;
            case WeaponKind.Minigun:
                gun.is_machine_gun = true;
                gun.SemiAuto = true;
                gun.FireRate = 0.07f;
                gun.KickPower = 1.2f;
                gun.ZoomFOVLists = new[] { 35f };
                gun.Shell = WeaponEffects.RifleCase;
                gun.SoundGunFire = clip("Gun.SoundGunFire.machine_gun");
                break;
            default:
                gun.double_muzzel_gun = true;
                gun.SemiAuto = true;
                gun.FireRate = 0.45f;
                gun.KickPower = 9f;
                gun.ZoomFOVLists = new[] { 35f, 25f };
                gun.Shell = WeaponEffects.ShotgunShell;
                gun.SoundGunFire = clip("Gun.SoundGunFire.double_barrel");
                break;
        }
        // Must follow the switch: it fills in the ordinary bullet when no case, or earlier code,
        // has chosen one.
        gun.player_bullet ??= WeaponEffects.PlayerBullet;
        gun.Bullets = WeaponEffects.SkyTracer;
        gun.LifeTimeBullet = 2f;
        gun.SoundBoltStart = clip("Gun.SoundBoltStart");
        gun.SoundBoltEnd = clip("Gun.SoundBoltEnd");
        gun.SoundReloadStart = clip("Gun.SoundReloadStart");
        gun.SoundReloadEnd = clip("Gun.SoundReloadEnd");
    }

    /// <summary>
    /// Takes the first clip of the set, so each key used here needs at least one sound.
    /// </summary>
    private static AudioClip clip(string key) => SoundLibrary.Shared.Set(key)[0];
}
