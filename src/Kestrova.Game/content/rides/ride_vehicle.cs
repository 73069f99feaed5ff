using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Rides;

/// <summary>
/// Puts the player's own helicopter or boat around the player's rig when a ride level is placed, so
/// the gunner looks out of its side door or over its bow.
/// </summary>
public class ride_vehicle : Behaviour
{
    public bool is_boat;

    protected override void Awake()
    {
        var player = Scene.FindWithTag("Player");
        if (player == null)
        {
            Log.Info("ride_vehicle ::: no player to carry");
            return;
        }
        var existing = player.Transform.Find("player_vehicle");
        if (existing != null)
        {
            Destroy(existing.SceneObject);
        }
        var vehicle = new SceneObject("player_vehicle", player.Transform);
        if (is_boat)
        {
            BoatModel.Build(vehicle, VehiclePalette.Friendly, VehiclePalette.BoatDeck);
            // The gunner stands on the foredeck, the wheelhouse at his back and the bow below his
            // sights, so the river ahead and both banks are clear to him.
            vehicle.Transform.LocalPosition = new Vector3(0f, -1.0f, -2.6f);
            return;
        }
        vehicle.Tag = "player_heli";
        HelicopterModel.Build(vehicle, VehiclePalette.Friendly, VehiclePalette.FriendlyTrim);
        // The gunner sits in the right-hand door, the cabin on his left and the rotor above him.
        vehicle.Transform.LocalPosition = new Vector3(-2.3f, -1.0f, -1.4f);
    }
}
