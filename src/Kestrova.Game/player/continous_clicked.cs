using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The fire button: keeps firing every frame it is held, as fast as the weapon allows.</summary>
public class continous_clicked : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public FPSInputController? input;
    public GunHanddle? gun_holder;

    private int finger = -1;

    public bool is_pressed => finger >= 0;

    /// <summary>Held by the fire action (mouse button, trigger, key) this frame; the button fires as if a finger held it.</summary>
    public bool held_by_action;

    protected override void Start()
    {
        var player = Scene.FindWithTag("Player");
        if (player == null)
        {
            Log.Info("Player object is not found");
            return;
        }
        input = player.GetComponent<FPSInputController>();
        gun_holder = player.GetComponent<GunHanddle>();
    }

    public void OnPointerDown(PointerEventData data)
    {
        finger = data.FingerId;
        if (input == null)
        {
            Log.Info("FPSInputController is not found on player");
        }
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (data.FingerId == finger)
        {
            finger = -1;
        }
    }

    protected override void OnDisable()
    {
        finger = -1;
        held_by_action = false;
    }

    protected override void Update()
    {
        if (is_pressed || held_by_action)
        {
            input?.shoot_pressed();
            return;
        }
        var crosshair = gun_holder?.CurrentGun?.crosshair;
        if (crosshair == null)
        {
            return;
        }
        crosshair.Transform.LocalScale = Vector3.One;
        crosshair.SceneObject.GetComponent<ClipAnimation>()?.Stop();
    }
}
