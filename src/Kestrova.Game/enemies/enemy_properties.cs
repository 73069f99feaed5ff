using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Keeps the spawn id an enemy was created with.</summary>
public class enemy_properties : Behaviour
{
    public int my_id;

    public void my_spawn_id(int id) => my_id = id;
}
