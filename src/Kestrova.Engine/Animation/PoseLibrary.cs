namespace Kestrova.Engine;

/// <summary>
/// The pose tracks of one model, by clip or state name, and the names of every part they move. Shared
/// by all copies of the model; each copy's <see cref="PoseDriver"/> binds the part names to its children.
/// </summary>
public sealed class PoseLibrary
{
    private readonly Dictionary<string, PoseTrack> tracks = new(StringComparer.Ordinal);
    private readonly List<string> partNames = new();
    private readonly Dictionary<string, int> partIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<PoseTrack, int[]> slots = new();

    /// <summary>Every part name used by any track, in first-use order.</summary>
    public IReadOnlyList<string> PartNames => partNames;

    /// <summary>Adds (or replaces) the track of its name. Add tracks once their parts are declared.</summary>
    public PoseLibrary Add(PoseTrack track)
    {
        tracks[track.Name] = track;
        var map = new int[track.Parts.Count];
        for (int i = 0; i < map.Length; i++)
        {
            string part = track.Parts[i].Part;
            if (!partIndex.TryGetValue(part, out int index))
            {
                index = partNames.Count;
                partNames.Add(part);
                partIndex[part] = index;
            }
            map[i] = index;
        }
        slots[track] = map;
        return this;
    }

    /// <summary>Declares a track in place: <c>library.Track("Shoot", t => t.Part("slide").At(...))</c>.</summary>
    public PoseLibrary Track(string name, Action<PoseTrack> declare)
    {
        var track = new PoseTrack(name);
        declare(track);
        return Add(track);
    }

    /// <summary>The track for a clip or state name, or null when the library has none.</summary>
    public PoseTrack? Find(string name) => name != null && tracks.TryGetValue(name, out var t) ? t : null;

    /// <summary>For each part of the track, its index in <see cref="PartNames"/>.</summary>
    internal int[] SlotsOf(PoseTrack track) => slots[track];
}
