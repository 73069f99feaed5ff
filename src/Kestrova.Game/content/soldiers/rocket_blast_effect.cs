using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// A rocket's explosion: "show_explosion" sets the blast off where the rocket is (the blast outlives
/// the rocket), "Active" hides the rocket's body after a hit. Each rocket bursts once.
/// </summary>
public class rocket_blast_effect : Behaviour
{
    public Template? explosion;

    public SceneObject? rocket_body;

    private bool exploded;

    public void show_explosion()
    {
        if (exploded || explosion == null)
        {
            return;
        }
        exploded = true;
        Scene.Instantiate(explosion, Transform.Position);
    }

    public void Active()
    {
        rocket_body?.SetActive(false);
    }

    /// <summary>A spent rocket fired again has its body back and can burst again.</summary>
    public void projectile_reused()
    {
        exploded = false;
        rocket_body?.SetActive(true);
    }
}
