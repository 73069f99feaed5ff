using System.Numerics;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// The world's one lit shader (sun, ambient, rim, exp2 fog, tint, texture) in four forms: one object
/// per draw or many copies of one mesh per draw (instancing), each with and without a texture (most of
/// the world is plain colour, and skipping the texture read is a good share of a software
/// rasteriser's pixel cost). Each form carries a Raylib material whose colour and texture are set
/// before every draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Form single;
    private readonly Form instanced;
    private readonly Form singleTextured;
    private readonly Form instancedTextured;

    public LitShader()
    {
        single = new Form(Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment), instancedForm: false);
        instanced = new Form(Raylib.LoadShaderFromMemory(ShaderSources.LitInstancedVertex, ShaderSources.LitFragment), instancedForm: true);
        singleTextured = new Form(Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitTexturedFragment), instancedForm: false);
        instancedTextured = new Form(Raylib.LoadShaderFromMemory(ShaderSources.LitInstancedVertex, ShaderSources.LitTexturedFragment), instancedForm: true);
    }

    /// <summary>One object per draw, plain colour.</summary>
    public Form Single => single;

    /// <summary>Many copies per draw, plain colour.</summary>
    public Form Instanced => instanced;

    public bool IsValid => Valid(single) && Valid(instanced) && Valid(singleTextured) && Valid(instancedTextured);

    public Form For(bool isInstanced, bool textured)
        => isInstanced ? (textured ? instancedTextured : instanced) : (textured ? singleTextured : single);

    /// <summary>Sets what is the same for every object a camera draws.</summary>
    public void SetScene(Vector3 viewPosRaylib, Vector3 sunDirRaylib, Vector3 sunColor, Vector3 ambient, Vector3 fogColor, float fogDensity)
    {
        single.SetScene(viewPosRaylib, sunDirRaylib, sunColor, ambient, fogColor, fogDensity);
        instanced.SetScene(viewPosRaylib, sunDirRaylib, sunColor, ambient, fogColor, fogDensity);
        singleTextured.SetScene(viewPosRaylib, sunDirRaylib, sunColor, ambient, fogColor, fogDensity);
        instancedTextured.SetScene(viewPosRaylib, sunDirRaylib, sunColor, ambient, fogColor, fogDensity);
    }

    public void Dispose()
    {
        single.Dispose();
        instanced.Dispose();
        singleTextured.Dispose();
        instancedTextured.Dispose();
    }

    private static bool Valid(Form f) => Raylib.IsShaderValid(f.Shader);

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
        private readonly int rim;
        private float lastUnlit = -1f;
        private float lastRim = -1f;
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
            rim = Raylib.GetShaderLocation(shader, "rim");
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

        /// <summary>Sets the colour, texture, lighting switch and rim strength (0–1) of the next draw.</summary>
        public void SetSurface(Color color, Texture2D texture, bool isUnlit, float rimStrength = 0f)
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            float u = isUnlit ? 1f : 0f;
            if (u != lastUnlit)
            {
                Raylib.SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
                lastUnlit = u;
            }
            float r = Math.Clamp(rimStrength, 0f, 1f);
            if (r != lastRim)
            {
                Raylib.SetShaderValue(Shader, rim, r, ShaderUniformDataType.Float);
                lastRim = r;
            }
        }

        public void Dispose()
        {
            Raylib.UnloadShader(Shader);
        }
    }
}
