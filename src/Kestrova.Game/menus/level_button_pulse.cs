using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The newest level's button breathes while its animator runs; the grid switches the animator on for that button only.</summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class level_button_pulse : Behaviour
#pragma warning restore CS8981
{
    public static readonly AnimatorAsset Pulse = AnimatorAsset.Build("level_button_pulse")
        .State("pulse", 1.2f, loop: true)
        .Finish();

    public const float depth = 0.06f;

    private Animator? animator;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void LateUpdate()
    {
        float scale = 1f;
        if (animator != null && animator.Enabled)
        {
            // Real time: the menu may hold the game's time.
            scale += depth * 0.5f * (1f + MathF.Sin((float)GameTime.RealTime * MathF.Tau / 1.2f));
        }
        Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
