using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Starts the victory panel each time it is shown: its animations, its jingle, the level badge.</summary>
public class Success_animator : Behaviour
{
    public Animator?[] anim = Array.Empty<Animator?>();
    public SceneObject?[] disable = Array.Empty<SceneObject?>();
    public SceneObject? level_obj;

    protected override void OnEnable()
    {
        foreach (var a in anim)
        {
            a?.SetBool("Parent_active", true);
        }
        foreach (var o in disable)
        {
            o?.SetActive(false);
        }
        level_obj?.SetActive(true);
        GetComponent<AudioSource>()?.Play();
    }
}
