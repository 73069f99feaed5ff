using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Wakes the level's win or loss report on the frame the level controller declares the result, two
/// seconds before the result screen pays and unlocks the next level.
/// </summary>
public class level_result_analytics : Behaviour
{
    public SceneObject? won_object;
    public SceneObject? lost_object;

    private GameManager? manager;

    protected override void Start() => manager = GetComponent<GameManager>();

    protected override void Update()
    {
        if (manager == null || !manager.is_game_ended())
        {
            return;
        }
        (manager.is_game_status ? won_object : lost_object)?.SetActive(true);
        Enabled = false;
    }
}
