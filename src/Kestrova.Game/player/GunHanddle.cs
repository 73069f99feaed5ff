using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The weapon holder on the rig: forwards the input's requests to the current weapon and switches
/// between the carried weapon and the rocket launcher (index 0 of <see cref="Guns"/>).
/// </summary>
public class GunHanddle : Behaviour
{
    public Camera? FPScamera;
    public Gun?[] Guns = Array.Empty<Gun?>();
    public int GunIndex;
    public Gun? CurrentGun;

    /// <summary>The carried weapon number.</summary>
    public int temp;

    public FPSController? FPSmotor;

    protected override void Start()
    {
        if (Guns.Length == 0)
        {
            Guns = GetComponentsInChildren<Gun>(true);
        }
        FPSmotor ??= GetComponentInChildren<FPSController>(true);
        foreach (var gun in Guns)
        {
            if (gun == null || FPScamera == null)
            {
                continue;
            }
            gun.NormalCamera = FPScamera;
            gun.fovTemp = FPScamera.FieldOfView;
        }
        temp = carried_weapon();
        SwitchGun(temp);
    }

    /// <summary>
    /// The stored carried weapon, held within the weapon list: a number with no gun behind it (0 or
    /// less, or past the list) is put back to weapon 1, so the level always has a gun.
    /// </summary>
    private int carried_weapon()
    {
        var data = game_data.mInstance;
        int weapon = data.get_ist_weapon_no();
        if (weapon <= 0 || weapon >= Guns.Length || Guns[weapon] == null)
        {
            if (weapon > 0)
            {
                Log.Once("gun-handle-weapon", "stored weapon " + weapon + " is not in the weapon list: weapon 1 is carried");
            }
            data.set_ist_weapon_no(1);
            data.ist_clip_size = data.ist_damage = data.ist_stability = 1;
            weapon = 1;
        }
        return weapon;
    }

    public void Shoot() => CurrentGun?.Shoot();

    public void Zoom() => CurrentGun?.Zoom();

    public void Reload() => CurrentGun?.Reload();

    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);

    /// <summary>The HUD's switch button: the rocket launcher and back to the carried weapon.</summary>
    public void SwitchGun()
    {
        if (temp == GunIndex)
        {
            SwitchGun(0);
            return;
        }
        temp = carried_weapon();
        SwitchGun(temp);
    }

    /// <summary>Hides every weapon and shows the one at <paramref name="index"/>, if there is one.</summary>
    public void SwitchGun(int index)
    {
        if (FPScamera != null && !FPScamera.IsActiveAndEnabled)
        {
            return;
        }
        foreach (var gun in Guns)
        {
            gun?.SetActive(false);
        }
        if (index < 0 || index >= Guns.Length || Guns[index] == null)
        {
            Log.Info("no weapon at index " + index);
            return;
        }
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun!.SetActive(true);
    }

    public void HoldBreath(int noiseMult)
    {
        if (FPSmotor != null)
        {
            FPSmotor.breathHolderValtarget = noiseMult;
        }
    }

    /// <summary>A cut scene or death takes the weapon away.</summary>
    public void hide_gun()
    {
        Gun.Zooming = false;
        CurrentGun?.SceneObject.SetActive(false);
    }
}
