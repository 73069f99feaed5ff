using System.Numerics;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// The world's one lit shader (sun, ambient, exp2 fog, tint, texture) in two forms: one object per
/// draw, and many copies of one mesh per draw (instancing). Each form carries a Raylib material whose
/// colour and texture are set before every draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Form single;
    private readonly Form instanced;

    public LitShader()
    {
        single = new Form(Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment), instancedForm: false);
        instanced = new Form(Raylib.LoadShaderFromMemory(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment), instancedForm: true);
    }

    public Form Single => single;

    public Form Instanced => instanced;

    public bool IsValid => Raylib.IsShaderValid(single.Shader) && Raylib.IsShaderValid(instanced.Shader);

    /// <summary>Sets what is the same for every object a camera draws.</summary>
    public void SetScene(Vector3 viewPosRaylib, Vector3 sunDirRaylib, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogDensity)
    {
        single.SetScene(viewPosRaylib, sunDirRaylib, sunColor, ambient, fogColor, fogDensity);
        instanced.SetScene(viewPosRaylib, sunDirRaylib, sunColor, ambient, fogColor, fogDensity);
    }

    public void Dispose()
    {
        single.Dispose();
        instanced.Dispose();
    }

    /// <summary>One compiled form of the shader with its uniform locations and material.</summary>
    internal sealed class Form : IDisposable
    {
        private readonly int viewPos;
        private readonly int sunDir;
        private readonly int sunColor;
        private readonly int ambient;
        private readonly int fogColor;
        private readonly int fogDensity;
        private readonly int unlit;
        private float lastUnlit = -1f;
        private Material material;

        public Form(Shader shader, bool instancedForm)
        {
            Shader = shader;
            Shader.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(shader, "viewPos");
            if (instancedForm)
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
            viewPos = Shader.Locs[(int)ShaderLocationIndex.VectorView];
            sunDir = Raylib.GetShaderLocation(shader, "sunDir");
            sunColor = Raylib.GetShaderLocation(shader, "sunColor");
            ambient = Raylib.GetShaderLocation(shader, "ambient");
            fogColor = Raylib.GetShaderLocation(shader, "fogColor");
            fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
            unlit = Raylib.GetShaderLocation(shader, "unlit");
            material = Raylib.LoadMaterialDefault();
            material.Shader = shader;
        }

        public Shader Shader { get; }

        public ref Material Material => ref material;

        public void SetScene(Vector3 view, Vector3 sun, Vector3 sunCol, Vector3 amb, Vector3 fog, float density)
        {
            Raylib.SetShaderValue(Shader, viewPos, view, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, sunDir, sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, sunColor, sunCol, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, ambient, amb, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogColor, fog, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(Shader, fogDensity, density, ShaderUniformDataType.Float);
        }

        /// <summary>Sets the colour, texture and lighting switch of the next draw.</summary>
        public void SetSurface(Color color, Texture2D texture, bool isUnlit)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            float u = isUnlit ? 1f : 0f;
            if (u != lastUnlit)
            {
                Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
                lastUnlit = u;
            }
        }

        public void Dispose()
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
