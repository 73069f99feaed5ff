using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A button that picks a texture, by number, for another object's <see cref="change_textures"/>.</summary>
public class texture_no : Behaviour
{
    public SceneObject? obj;

    public void texture_is(int no) => obj?.SendMessage("change_tex", no, MessageOptions.DontRequireReceiver);
}
