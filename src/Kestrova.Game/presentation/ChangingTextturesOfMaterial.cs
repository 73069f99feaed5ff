/*
 * Counts down while enabled and, whenever the time runs out, puts a randomly picked texture on the
 * material.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Changes a material's main texture to a random one of a list every few seconds.</summary>
public class ChangingTextturesOfMaterial : Behaviour
{
    public Material? _MyMat;
    public Texture?[] _Textures = Array.Empty<Texture?>();
    public float _Time = 5f;
    public bool CanStart;
    public float TimeLeft;

    protected override void OnEnable()
    {
        TimeLeft = _Time;
        CanStart = true;
    }

    protected override void Update()
    {
        if (!CanStart)
        {
            return;
        }
        TimeLeft -= GameTime.DeltaTime;
        if (TimeLeft > 0f)
        {
            return;
        }
        if (_MyMat != null && _Textures.Length > 0)
        {
            _MyMat.SetTexture(Material.MainTextureProperty, _Textures[GameRandom.Range(0, _Textures.Length)]);
        }
        // Restarts from the full _Time even when no texture was set; the overshoot is dropped, and
        // a _Time of zero gives a change every frame.
        TimeLeft = _Time;
    }
}
