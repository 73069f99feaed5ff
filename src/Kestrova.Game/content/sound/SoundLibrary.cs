using Kestrova.Engine;

namespace Kestrova.Game.Content;

/// <summary>
/// Sound names to playable clips. Effects are synthesised on first use and voice lines read from
/// assets/audio/voice/NAME.wav beside the executable; both are cached for the run. A voice line that
/// is missing or unreadable is logged once and replaced by a quiet beep of about the same length,
/// so the voice queue keeps its timing and nothing crashes.
/// </summary>
public sealed class SoundLibrary
{
    /// <summary>Length of the stand-in for a voice line whose file is missing altogether.</summary>
    public const float MissingLineLength = 1.0f;

    private static readonly Lazy<SoundLibrary> SharedLibrary = new(() => new SoundLibrary());

    // Each sound is made once, outside the library's lock, so several threads can make different ones at once.
    private readonly Dictionary<string, Lazy<AudioClip>> cache = new();
    private readonly HashSet<AudioClip> standIns = new(ReferenceEqualityComparer.Instance);
    private readonly object gate = new();

    /// <param name="voiceFolder">folder of the voice-line WAV files; <see cref="DefaultVoiceFolder"/> if not given</param>
    public SoundLibrary(string? voiceFolder = null)
    {
        VoiceFolder = voiceFolder ?? DefaultVoiceFolder;
    }

    /// <summary>The library of the running game, shared by every scene.</summary>
    public static SoundLibrary Shared => SharedLibrary.Value;

    /// <summary>
    /// assets/audio/voice beside the executable, where the desktop build copies it; when the game runs
    /// from a build tree without that copy (tests, tools), the nearest assets/audio/voice above it.
    /// </summary>
    public static string DefaultVoiceFolder { get; } = FindVoiceFolder(AppContext.BaseDirectory);

    public string VoiceFolder { get; }

    /// <summary>The clip of that name; an unknown name is logged and answered with a short stand-in beep.</summary>
    public AudioClip Get(string name)
    {
        if (TryGet(name, out var clip))
        {
            return clip;
        }
        Log.Once("sound-unknown:" + name, $"Unknown sound '{name}': playing a stand-in beep", LogLevel.Warning);
        return StandIn(name, 0.3f);
    }

    /// <summary>False, without a log line, when no sound has that name.</summary>
    public bool TryGet(string name, out AudioClip clip)
    {
        if (!SoundCatalog.Contains(name))
        {
            clip = null!;
            return false;
        }
        Lazy<AudioClip>? made;
        lock (gate)
        {
            if (!cache.TryGetValue(name, out made))
            {
                made = new Lazy<AudioClip>(() => SoundCatalog.IsVoiceLine(name) ? LoadVoiceLine(name) : Synthesise(name), LazyThreadSafetyMode.ExecutionAndPublication);
                cache[name] = made;
            }
        }
        clip = made.Value;
        return true;
    }

    /// <summary>
    /// Makes every sound of the catalogue ahead of use, several at a time, on the calling thread and
    /// the thread pool (the desktop starts it while the window opens); later requests find them made.
    /// </summary>
    public void MakeAll()
    {
        var names = new List<string>(SoundCatalog.AllNames);
        // Leaves a processor or two for the threads that are opening the window and building the scene.
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 2) };
        Parallel.ForEach(names, options, n => TryGet(n, out _));
    }

    /// <summary>The clips of a component's clip field (see <see cref="SoundSets"/>), in order.</summary>
    public AudioClip[] Set(string key)
    {
        if (!SoundSets.All.TryGetValue(key, out var names))
        {
            Log.Once("sound-set:" + key, $"No sounds are set for '{key}': using a stand-in beep", LogLevel.Warning);
            return new[] { StandIn(key, 0.3f) };
        }
        var clips = new AudioClip[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            clips[i] = Get(names[i]);
        }
        return clips;
    }

    /// <summary>True for a beep that stands in for a sound that could not be had.</summary>
    public bool IsStandIn(AudioClip clip)
    {
        lock (gate)
        {
            return standIns.Contains(clip);
        }
    }

    internal static string FindVoiceFolder(string start)
    {
        string beside = Path.Combine(start, "assets", "audio", "voice");
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "audio", "voice");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        return beside;
    }

    private static AudioClip Synthesise(string name)
    {
        return AudioClip.FromSamples(name, SoundCatalog.Effects[name](), SoundSynth.SampleRate);
    }

    private AudioClip LoadVoiceLine(string name)
    {
        string path = Path.Combine(VoiceFolder, name + ".wav");
        if (!File.Exists(path))
        {
            Log.Warning($"Voice line '{name}' is missing (assets/audio/voice/{name}.wav): playing a stand-in beep");
            return StandIn(name, MissingLineLength);
        }
        byte[] bytes = Array.Empty<byte>();
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Voice line '{name}' could not be read ({e.Message}): playing a stand-in beep");
            return StandIn(name, MissingLineLength);
        }
        var clip = WavReader.Read(name, bytes);
        if (clip == null)
        {
            Log.Warning($"Voice line '{name}' could not be read (assets/audio/voice/{name}.wav): playing a stand-in beep");
            return StandIn(name, EstimatedLength(bytes.Length));
        }
        return clip;
    }

    /// <summary>The length a broken file would have had as 16-bit mono at the game's rate.</summary>
    private static float EstimatedLength(int fileBytes)
    {
        return fileBytes <= 44 ? MissingLineLength : Math.Clamp((fileBytes - 44) / (2f * SoundSynth.SampleRate), 0.1f, 10f);
    }

    /// <summary>A quiet 660 Hz beep with soft edges: clearly a placeholder, never a crash.</summary>
    private AudioClip StandIn(string name, float seconds)
    {
        var beep = SoundDsp.Buffer(seconds);
        SoundDsp.AddTone(beep, 0, seconds, 660, 660, 0.25f, 0.01, 1e9);
        var clip = AudioClip.FromSamples(name, beep, SoundSynth.SampleRate);
        lock (gate)
        {
            standIns.Add(clip);
        }
        return clip;
    }
}
