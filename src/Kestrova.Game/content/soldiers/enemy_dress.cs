using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>The grounds the enemy fights on, for picking uniforms that stand off them.</summary>
public enum enemy_ground
{
    town,
    desert,
    river,
    mountain,
    harbour,
    snow,
    refinery,
}

/// <summary>
/// Dresses the enemy for the level's ground when its environment wakes: each kind of soldier keeps his
/// own uniform where it already stands off the ground and takes a contrasting one where it would melt
/// into it (the navigators' tan on sand and whitewash, olive and green on the river's banks, blue-grey
/// and olive on the mountain valley). The uniforms are shared by every soldier of a kind in the run (see
/// <see cref="SoldierUniforms"/>), so one dressing holds for the whole level; when the level goes, every kind
/// wears his own again, so the menu's soldier is never left in the last level's dress.
/// </summary>
public class enemy_dress : Behaviour
{
    /// <summary>The least colour distance (RGB, 0 to 1 each) a uniform keeps from its ground.</summary>
    public const float least_contrast = 0.35f;

    public enemy_ground ground;

    /// <summary>The ground's main colour: the surface most soldiers stand on.</summary>
    public static Color ground_colour(enemy_ground ground) => ground switch
    {
        enemy_ground.desert => new Color(0.72f, 0.60f, 0.42f),
        enemy_ground.river => Color.FromBytes(74, 112, 58),
        enemy_ground.mountain => Color.FromBytes(118, 122, 100),
        enemy_ground.harbour => new Color(0.46f, 0.45f, 0.44f),
        enemy_ground.snow => new Color(0.90f, 0.92f, 0.95f),
        enemy_ground.refinery => new Color(0.24f, 0.24f, 0.25f),
        _ => new Color(0.62f, 0.58f, 0.47f),
    };

    /// <summary>The kinds of soldier, and for each the uniform worn where its own does not stand off the ground.</summary>
    private static readonly (SoldierLook Look, Color Own, Color Contrast)[] kinds =
    {
        (SoldierLook.Rifleman, SoldierLook.Rifleman.Uniform, new Color(0.42f, 0.13f, 0.1f)),
        (SoldierLook.Navigator, SoldierLook.Navigator.Uniform, new Color(0.3f, 0.1f, 0.1f)),
        (SoldierLook.Sentry, SoldierLook.Sentry.Uniform, new Color(0.11f, 0.13f, 0.24f)),
        (SoldierLook.Raider, SoldierLook.Raider.Uniform, new Color(0.12f, 0.12f, 0.14f)),
        (SoldierLook.Militia, SoldierLook.Militia.Uniform, new Color(0.4f, 0.08f, 0.32f)),
    };

    public static float distance(Color a, Color b)
    {
        float r = a.R - b.R;
        float g = a.G - b.G;
        float bl = a.B - b.B;
        return MathF.Sqrt(r * r + g * g + bl * bl);
    }

    /// <summary>Sets every kind's uniform in this run for <paramref name="ground"/>.</summary>
    public static void dress_for(enemy_ground ground)
    {
        var uniforms = SoldierUniforms.Current;
        var under = ground_colour(ground);
        foreach (var (look, own, contrast) in kinds)
        {
            uniforms.For(look).Color = distance(own, under) >= least_contrast ? own : contrast;
        }
    }

    /// <summary>Puts every kind in this run back into his own uniform.</summary>
    public static void undress()
    {
        var uniforms = SoldierUniforms.Current;
        foreach (var (look, own, _) in kinds)
        {
            uniforms.For(look).Color = own;
        }
    }

    protected override void Awake()
    {
        dress_for(ground);
        SoldierUniforms.Current.dressed_by = this;
    }

    protected override void OnDestroy()
    {
        // The next level may have dressed the enemy already; only the latest dressing is taken off.
        var uniforms = SoldierUniforms.Current;
        if (uniforms.dressed_by == this)
        {
            undress();
            uniforms.dressed_by = null;
        }
    }
}
