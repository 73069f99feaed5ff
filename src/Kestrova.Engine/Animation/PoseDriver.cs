using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Makes a model visibly move: each frame, after the animation has advanced, it blends the pose tracks of
/// what its <see cref="ClipAnimation"/> (by clip weight) or <see cref="Animator"/> (current and next state
/// of <see cref="Layer"/>, by transition weight) plays and writes them onto the children named in the
/// <see cref="Library"/>, as offsets and rotations from the pose each child had when it was bound.
/// Where the weights sum to less than 1 the rest pose makes up the difference.
/// </summary>
public sealed class PoseDriver : Behaviour, IAnimated
{
    private PoseLibrary? library;
    private Transform?[] parts = Array.Empty<Transform?>();
    private Vector3[] restPosition = Array.Empty<Vector3>();
    private Quaternion[] restRotation = Array.Empty<Quaternion>();
    private Vector3[] offsets = Array.Empty<Vector3>();
    private Quaternion[] rotations = Array.Empty<Quaternion>();
    private float[] weights = Array.Empty<float>();
    private float totalWeight;
    private bool bound;
    private bool sourceSearched;
    private AnimationSystem? system;

    int IAnimated.AnimationSlot { get; set; } = -1;

    /// <summary>The pose tracks to apply; setting it rebinds the part names to child transforms on the next pose.</summary>
    public PoseLibrary? Library
    {
        get => library;
        set
        {
            library = value;
            bound = false;
        }
    }

    /// <summary>The clips to follow; when neither this nor <see cref="Animator"/> is set, found on this object.</summary>
    public ClipAnimation? Clips { get; set; }

    /// <summary>The animator whose states choose the pose tracks; takes precedence over <see cref="Clips"/>.</summary>
    public Animator? Animator { get; set; }

    /// <summary>The animator layer followed (0 is the base layer).</summary>
    public int Layer { get; set; }

    /// <summary>The child transform bound to a part name, or null.</summary>
    public Transform? PartTransform(string part)
    {
        EnsureBound();
        int i = IndexOfPart(part);
        return i >= 0 ? parts[i] : null;
    }

    /// <summary>Finds the clips or animator to follow and joins the animation system.</summary>
    protected override void OnEnable()
    {
        FindSource();
        sourceSearched = false;
        system = Runtime.Require().GetSystem<AnimationSystem>();
        system.Add(this);
    }

    /// <summary>Leaves the animation system; the parts stay where they were last posed.</summary>
    protected override void OnDisable() => system?.Remove(this);

    void IAnimated.Advance(float dt) => Apply();

    /// <summary>Evaluates the blended pose now and writes it onto the parts.</summary>
    public void Apply()
    {
        if (library == null || !IsAlive)
        {
            return;
        }
        EnsureBound();
        Clear();
        if (!sourceSearched)
        {
            // The clips may have been added after this driver: look once more on the first pose.
            FindSource();
            sourceSearched = true;
        }
        if (Component.Exists(Clips))
        {
            if (!Clips!.ShouldPose)
            {
                return;
            }
            GatherClips(Clips);
        }
        else if (Component.Exists(Animator))
        {
            GatherAnimator(Animator!);
        }
        Write();
    }

    private void GatherClips(ClipAnimation clips)
    {
        var list = clips.Clips;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Enabled && c.Weight > 0f)
            {
                Accumulate(c.Name, c.SampleTime, c.Weight);
            }
        }
    }

    private void GatherAnimator(Animator animator)
    {
        float blend = animator.TransitionWeight(Layer);
        var current = animator.CurrentDefinition(Layer);
        if (current != null)
        {
            Accumulate(current.Motion, SampleTime(animator.CurrentState(Layer)), 1f - blend);
        }
        var next = animator.NextDefinition(Layer);
        if (next != null)
        {
            Accumulate(next.Motion, SampleTime(animator.NextState(Layer)), blend);
        }
    }

    /// <summary>Takes the clips or animator of this object when none was given.</summary>
    private void FindSource()
    {
        if (Clips == null && Animator == null)
        {
            Clips = GetComponent<ClipAnimation>();
            Animator = Clips == null ? GetComponent<Animator>() : null;
        }
    }

    private static float SampleTime(in AnimatorStateInfo s)
        => s.Loop ? s.NormalizedTime - MathF.Floor(s.NormalizedTime) : Maths.Clamp01(s.NormalizedTime);

    private void Accumulate(string trackName, float t, float w)
    {
        if (w <= 0f)
        {
            return;
        }
        totalWeight += w;
        var track = library!.Find(trackName);
        if (track == null)
        {
            return;
        }
        var map = library.SlotsOf(track);
        int n = Math.Min(map.Length, track.Parts.Count);
        for (int k = 0; k < n; k++)
        {
            int slot = map[k];
            track.Parts[k].Sample(t, out var offset, out var rotation);
            offsets[slot] += offset * w;
            weights[slot] += w;
            // Running weighted average of rotations: blend the new one in by its share so far.
            // PERF: the first (usually only) contribution needs no slerp.
            rotations[slot] = weights[slot] == w ? rotation : Quaternion.Slerp(rotations[slot], rotation, w / weights[slot]);
        }
    }

    private void Write()
    {
        float denom = Math.Max(totalWeight, 1f);
        for (int i = 0; i < parts.Length; i++)
        {
            var t = parts[i];
            if (t == null || !t.IsAlive)
            {
                continue;
            }
            float share = weights[i] / denom;
            var rotation = share >= 1f ? rotations[i] : share > 0f ? Quaternion.Slerp(Quaternion.Identity, rotations[i], share) : Quaternion.Identity;
            t.LocalPosition = restPosition[i] + offsets[i] / denom;
            t.LocalRotation = restRotation[i] * rotation;
        }
    }

    private void Clear()
    {
        totalWeight = 0f;
        Array.Clear(offsets);
        Array.Clear(weights);
        Array.Fill(rotations, Quaternion.Identity);
    }

    private void EnsureBound()
    {
        if (bound || library == null)
        {
            return;
        }
        bound = true;
        var names = library.PartNames;
        int n = names.Count;
        parts = new Transform?[n];
        restPosition = new Vector3[n];
        restRotation = new Quaternion[n];
        offsets = new Vector3[n];
        rotations = new Quaternion[n];
        weights = new float[n];
        for (int i = 0; i < n; i++)
        {
            var t = FindDescendant(Transform, names[i]);
            parts[i] = t;
            if (t == null)
            {
                Log.Once($"pose:{SceneObject.Name}:{names[i]}", $"pose of '{SceneObject.Name}': no child called '{names[i]}'; that part stays still", LogLevel.Warning);
                continue;
            }
            restPosition[i] = t.LocalPosition;
            restRotation[i] = t.LocalRotation;
        }
    }

    private int IndexOfPart(string part)
    {
        var names = library?.PartNames;
        if (names == null)
        {
            return -1;
        }
        for (int i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], part, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private static Transform? FindDescendant(Transform root, string name)
    {
        var kids = root.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (string.Equals(kids[i].Name, name, StringComparison.Ordinal))
            {
                return kids[i];
            }
        }
        for (int i = 0; i < kids.Count; i++)
        {
            var found = FindDescendant(kids[i], name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }
}
