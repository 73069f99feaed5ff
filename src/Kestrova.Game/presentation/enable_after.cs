using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Shows its object's model a moment after it appears (so a spawned effect is not seen at its
/// parent's origin for a frame); it leaves its parent unless it rides on a boat.
/// </summary>
public class enable_after : Behaviour
{
    public const float show_delay = 0.03f;

    public bool is_boat;
    public MeshRenderer? mesh;

    protected override void Awake()
    {
        mesh = GetComponent<MeshRenderer>();
        if (mesh != null)
        {
            mesh.Enabled = false;
        }
    }

    protected override void Start()
    {
        if (!is_boat)
        {
            Transform.SetParent(null, keepWorldPose: true);
        }
        Invoke(nameof(show), show_delay);
    }

    public void destroy()
    {
    }

    private void show()
    {
        if (mesh != null)
        {
            mesh.Enabled = true;
        }
    }
}
