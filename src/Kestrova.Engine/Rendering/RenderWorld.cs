namespace Kestrova.Engine;

/// <summary>
/// What the renderer draws: the enabled cameras (sorted by depth), mesh renderers, lights, particle
/// emitters, and the scene's <see cref="RenderSettings"/>. Components register themselves while enabled.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    /// <summary>Gathers what is drawn last, after every other system of the frame.</summary>
    public override SystemOrder Order => SystemOrder.Rendering;

    private readonly List<Camera> cameras = new();
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<MeshRenderer> staticRenderers = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEmitter> emitters = new();
    private bool camerasSorted = true;
    private int registrations;

    /// <summary>Sky, ambient light and fog of the running scene; fresh after every scene load.</summary>
    public RenderSettings Settings { get; private set; } = new();

    /// <summary>Enabled cameras in drawing order.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return cameras;
        }
    }

    /// <summary>Enabled renderers that may move: drawn one by one (or instanced) each frame.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled renderers of <see cref="StaticScenery"/>: the renderer may merge them.</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => staticRenderers;

    /// <summary>A static renderer came (true) or went (false): switched on or off, enabled or disabled, destroyed.</summary>
    public event Action<MeshRenderer, bool>? StaticChanged;

    /// <summary>Enabled lights, in registration order.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled particle emitters, in registration order.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>The first enabled light: the sun.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The first camera in drawing order tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            SortCameras();
            for (int i = 0; i < cameras.Count; i++)
            {
                if (cameras[i].CompareTag(Camera.MainCameraTag))
                {
                    return cameras[i];
                }
            }
            return null;
        }
    }

    internal void Add(Camera c)
    {
        if (!cameras.Contains(c))
        {
            c.RegistrationOrder = ++registrations;
            cameras.Add(c);
            camerasSorted = false;
        }
    }

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void CamerasChanged() => camerasSorted = false;

    internal void Add(MeshRenderer r)
    {
        if (r.RenderIndex >= 0)
        {
            return;
        }
        r.IsStatic = StaticScenery.Covers(r);
        var list = r.IsStatic ? staticRenderers : renderers;
        r.RenderIndex = list.Count;
        list.Add(r);
        if (r.IsStatic)
        {
            StaticChanged?.Invoke(r, true);
        }
    }

    internal void Remove(MeshRenderer r)
    {
        int i = r.RenderIndex;
        var list = r.IsStatic ? staticRenderers : renderers;
        if (i < 0 || i >= list.Count || !ReferenceEquals(list[i], r))
        {
            return;
        }
        // PERF: swap-remove keeps removal O(1) when many props are destroyed at once.
        int last = list.Count - 1;
        list[i] = list[last];
        list[i].RenderIndex = i;
        list.RemoveAt(last);
        r.RenderIndex = -1;
        if (r.IsStatic)
        {
            StaticChanged?.Invoke(r, false);
        }
    }

    internal void Add(Light l)
    {
        if (!lights.Contains(l))
        {
            lights.Add(l);
        }
    }

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleEmitter e)
    {
        if (!emitters.Contains(e))
        {
            emitters.Add(e);
        }
    }

    internal void Remove(ParticleEmitter e) => emitters.Remove(e);

    /// <summary>A new scene starts with default sky, ambient and fog.</summary>
    protected internal override void SceneUnloading() => Settings = new RenderSettings();

    private void SortCameras()
    {
        if (camerasSorted)
        {
            return;
        }
        // Insertion sort: a handful of cameras, stable, no allocation.
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && Before(c, cameras[j]))
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
        camerasSorted = true;
    }

    private static bool Before(Camera a, Camera b)
        => a.Depth < b.Depth || (a.Depth == b.Depth && a.RegistrationOrder < b.RegistrationOrder);
}
