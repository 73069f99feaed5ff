using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Slides a widget between its hidden and shown places as its animator's flags say: "move_back" brings
/// it into view, "move_out" sends it away (it starts away).
/// </summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class slide_out : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The two flags the info button sets, on an otherwise empty controller.</summary>
    public static readonly AnimatorAsset Flags = AnimatorAsset.Build("slide_flags")
        .Bool("move_out").Bool("move_back")
        .State("idle", 1f, loop: true)
        .Finish();

    public Vector2 shown_offset;
    public Vector2 hidden_offset = new(-400f, 0f);

    /// <summary>Share of the remaining way covered each second.</summary>
    public float speed = 10f;

    private Vector2 home;
    private Vector2 offset;
    private Animator? animator;

    public bool IsShown => animator != null && animator.GetBool("move_back");

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        var rect = RectTransform.Of(SceneObject);
        home = rect.AnchoredPosition;
        offset = hidden_offset;
        rect.AnchoredPosition = home + offset;
    }

    protected override void LateUpdate()
    {
        var target = IsShown ? shown_offset : hidden_offset;
        offset = Vector2.Lerp(offset, target, Maths.Clamp01(speed * GameTime.UnscaledDeltaTime));
        if (Vector2.DistanceSquared(offset, target) < 0.25f)
        {
            offset = target;
        }
        RectTransform.Of(SceneObject).AnchoredPosition = home + offset;
    }
}
