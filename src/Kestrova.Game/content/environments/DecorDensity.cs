using Kestrova.Engine;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// Thins the level's two least-missed decoration groups (small clutter and far props) by the drawing
/// quality the player runs at, before anything is drawn: low keeps half of their pieces, medium three
/// quarters, high (and a run with no quality chosen, such as a headless one) all of them. The pieces
/// switched off are spread evenly through each group. A piece with a collider is always kept: bullets
/// strike it and soldiers walk round it, so it is part of the level, not of its look. The level
/// optimizer then switches off whole groups on top of this when the last level ran slowly.
/// </summary>
public sealed class DecorDensity : Behaviour
{
    /// <summary>The groups thinned (1-based): clutter and far props; lamps, flags and the backdrop stay whole.</summary>
    public const int thinned_groups = 2;

    /// <summary>The decoration groups under the environment, 1 … 4.</summary>
    public SceneObject?[] groups = Array.Empty<SceneObject?>();

    /// <summary>Share of the thinned groups' pieces kept at a quality ("low", "medium", "high"); anything else keeps all.</summary>
    public static float For(string? quality) => quality switch
    {
        "low" => 0.5f,
        "medium" => 0.75f,
        _ => 1f,
    };

    protected override void Start() => Apply(For(Prefs.GetString(DisplaySettings.quality_pref, "")));

    /// <summary>Switches off all but <paramref name="density"/> of the thinned groups' loose pieces; returns how many went.</summary>
    public int Apply(float density)
    {
        density = Math.Clamp(float.IsNaN(density) ? 1f : density, 0f, 1f);
        int hidden = 0;
        var pieces = new List<SceneObject>();
        for (int g = 0; g < groups.Length && g < thinned_groups; g++)
        {
            pieces.Clear();
            if (groups[g] is { } holder)
            {
                Pieces(holder.Transform, pieces);
            }
            float drop = 1f - density;
            for (int i = 0; i < pieces.Count; i++)
            {
                // Evenly spread: piece i goes when the running share of dropped pieces passes a whole one.
                if ((int)MathF.Floor((i + 1) * drop + 1e-4f) > (int)MathF.Floor(i * drop + 1e-4f))
                {
                    pieces[i].SetActive(false);
                    hidden++;
                }
            }
        }
        return hidden;
    }

    /// <summary>
    /// The loose pieces of a group: its children, or the children of a child that only holds others
    /// (a row of bollards), each drawn and carrying no collider anywhere in it.
    /// </summary>
    private static void Pieces(Transform holder, List<SceneObject> into)
    {
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i);
            if (IsContainer(child.SceneObject) && child.ChildCount > 1)
            {
                for (int k = 0; k < child.ChildCount; k++)
                {
                    AddIfLoose(child.GetChild(k).SceneObject, into);
                }
                continue;
            }
            AddIfLoose(child.SceneObject, into);
        }
    }

    private static void AddIfLoose(SceneObject piece, List<SceneObject> into)
    {
        if (piece.ActiveSelf && piece.GetComponentInChildren<Collider>(includeInactive: true) == null && piece.GetComponentInChildren<MeshRenderer>(includeInactive: true) != null)
        {
            into.Add(piece);
        }
    }

    private static bool IsContainer(SceneObject o) => o.GetComponent<MeshRenderer>() == null && o.GetComponent<Collider>() == null;
}
