using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>An enemy boat's 2000 health; at 0 or below it blows up with whoever is still aboard.</summary>
public class BoatHealth : Behaviour
{
    public const float full_health = 2000f;

    public Template? explosion;
    public Template? destory_boat;
    public float health = 100f;

    private bool destroyed;

    protected override void Start() => health = full_health;

    public void damage_is(float damage)
    {
        if (destroyed)
        {
            return;
        }
        health -= damage;
        if (health <= 0f)
        {
            Do_Destroy();
        }
    }

    /// <summary>
    /// Counted once: a second hit in the same frame, before the boat is gone, finds it already
    /// destroyed.
    /// </summary>
    public void Do_Destroy()
    {
        if (destroyed)
        {
            return;
        }
        destroyed = true;
        GameManager.tank_destroyed++;
        var at = Transform.Position;
        VehicleWreck.Leave(explosion, at);
        shake_camera();
        VehicleWreck.Leave(destory_boat, at);
        VehicleWreck.BlastSound();
        Destroy(SceneObject);
    }

    private static void shake_camera()
    {
        var cam = Scene.FindWithTag("MainCamera");
        var shake = cam?.GetComponent<CameraShake>();
        if (shake == null)
        {
            return;
        }
        shake.Enabled = true;
        shake.Shake(shake.Amplitude, shake.Duration);
    }
}
