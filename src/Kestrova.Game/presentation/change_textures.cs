using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Dresses its object's model with one of several textures: a random one at start, or the one asked for.</summary>
public class change_textures : Behaviour
{
    public Texture?[] textures = Array.Empty<Texture?>();
    public bool not_random;

    protected override void Start()
    {
        if (!not_random && textures.Length > 0)
        {
            set_texture(GameRandom.Range(0, textures.Length));
        }
    }

    public void change_tex(int no)
    {
        if (no < 0 || no >= textures.Length)
        {
            Log.Info("change_tex: no texture " + no + " on " + SceneObject.Name);
            return;
        }
        set_texture(no);
    }

    private void set_texture(int no)
    {
        var material = GetComponent<MeshRenderer>()?.Material;
        if (material != null)
        {
            material.MainTexture = textures[no];
        }
    }
}
