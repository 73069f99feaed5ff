using Kestrova.Engine;

namespace Kestrova.Game.Scenes;

/// <summary>
/// The scene-wide part of a level's look: the slowly turning sky and the shadow-free meshes. Built
/// after the level's environment, so the sky it turns is the one the environment chose.
/// </summary>
public static class LevelAtmosphere
{
    public static SceneObject Build()
    {
        var holder = new SceneObject("level_atmosphere");
        holder.AddComponent<sky_box_rotation>();
        holder.AddComponent<env_component_toner>();
        return holder;
    }
}
