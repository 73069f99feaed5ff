using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Keeps a few copies of one template alive around its point: one new copy at most every
/// <see cref="TimeSpawn"/> seconds, 20 units up, at a random spot and scale, while fewer than
/// <see cref="ObjectCount"/> "Enemy" objects exist.
/// </summary>
public class Spawner : Behaviour
{
    public SceneObject? parent;
    public Template? ObjectSpawn;
    public float TimeSpawn = 20f;
    public float ObjectCount;
    public int Radiun;

    private float timeSpawnTemp;

    protected override void Start()
    {
        var marker = GetComponent<MeshRenderer>();
        if (marker != null)
        {
            marker.Enabled = false;
        }
    }

    protected override void Update()
    {
        if (ObjectSpawn == null || Scene.CountWithTag(GameManager.heavy_enemy_tag) >= ObjectCount
            || GameTime.Time < timeSpawnTemp + TimeSpawn)
        {
            return;
        }
        int dx = Radiun > 0 ? GameRandom.Range(-Radiun, Radiun) : 0;
        int dz = Radiun > 0 ? GameRandom.Range(-Radiun, Radiun) : 0;
        var copy = Scene.Instantiate(ObjectSpawn, Transform.Position + new Vector3(dx, 20f, dz));
        if (parent != null)
        {
            copy.Transform.SetParent(parent.Transform, keepWorldPose: true);
        }
        float s = GameRandom.Range(5, 20);
        copy.Transform.LocalScale = new Vector3(s, s, s);
        timeSpawnTemp = GameTime.Time;
    }
}
