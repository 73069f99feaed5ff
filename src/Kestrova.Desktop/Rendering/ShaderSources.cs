namespace Kestrova.Desktop;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSources
{
    // PERF: the world is flat-shaded low-poly, so the light is worked out per vertex (the same on every
    // pixel of a facet) and the fragment stage only adds the fog and writes a colour. The fog stays per
    // pixel: the ground is a few large triangles, across which a per-vertex fog would be wrong.
    private const string VertexHead = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform float unlit;
uniform float rim;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragToEye;
// Sun and ambient on the facet, plus a light rim where the surface turns away from the eye, so that
// targets stand out from the ground behind them.
vec4 shade(vec3 worldPos, vec3 n)
{
    vec4 base = colDiffuse * vertexColor;
    vec3 toEye = viewPos - worldPos;
    float diffuse = max(dot(n, -sunDir), 0.0);
    float edge = 1.0 - max(dot(n, toEye) * inversesqrt(max(dot(toEye, toEye), 1e-6)), 0.0);
    vec3 lit = base.rgb * (ambient + sunColor * diffuse) + vec3(0.85, 0.88, 0.9) * (rim * edge * edge);
    fragToEye = toEye;
    return vec4(mix(lit, base.rgb, unlit), base.a);
}
";

    public const string LitVertex = VertexHead + @"uniform mat4 matModel;
uniform mat4 matNormal;
void main()
{
    vec3 worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
    fragColor = shade(worldPos, normalize(vec3(matNormal * vec4(vertexNormal, 0.0))));
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    // Repeated props: the model matrix arrives per instance. Its normal matrix is the cofactor matrix
    // (three cross products), which is right for any scale and far cheaper than an inverse per vertex.
    public const string LitInstancedVertex = VertexHead + @"in mat4 instanceTransform;
void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    vec3 c0 = instanceTransform[0].xyz;
    vec3 c1 = instanceTransform[1].xyz;
    vec3 c2 = instanceTransform[2].xyz;
    vec3 n = mat3(cross(c1, c2), cross(c2, c0), cross(c0, c1)) * vertexNormal;
    fragColor = shade(world.xyz, normalize(n));
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * world;
}
";

    // exp2 fog: visible = exp(-(density * distance)^2), from the squared distance (no square root).
    private const string LitFragmentHead = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragToEye;
uniform vec3 fogColor;
uniform float fogDensity;
out vec4 finalColor;
";

    public const string LitFragment = LitFragmentHead + @"void main()
{
    float visible = exp(-fogDensity * fogDensity * dot(fragToEye, fragToEye));
    finalColor = vec4(mix(fogColor, fragColor.rgb, visible), fragColor.a);
}
";

    // The same with the material's texture.
    public const string LitTexturedFragment = LitFragmentHead + @"uniform sampler2D texture0;
void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor;
    float visible = exp(-fogDensity * fogDensity * dot(fragToEye, fragToEye));
    finalColor = vec4(mix(fogColor, c.rgb, visible), c.a);
}
";

    // The sky: a grid over the window whose corners each turn into a view direction (engine space).
    // PERF: the gradient, the cloud band, the sun's glow and the haze change slowly across the view, so
    // they are worked out per corner; only the sun's small disc needs every pixel.
    public const string SkyVertex = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;
uniform mat4 mvp;
uniform vec3 camForward;
uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 skyBottom;
uniform vec3 sunToward;
uniform vec3 sunColor;
uniform float rotation;
uniform float fogAmount;
out vec3 skyColor;
out vec3 skyDir;
out float skyFog;
void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
    vec2 ndc = gl_Position.xy / gl_Position.w;
    vec3 dir = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
    float y = dir.y;
    vec3 c = y >= 0.0 ? mix(skyHorizon, skyTop, sqrt(y)) : mix(skyHorizon, skyBottom, sqrt(-y));
    float az = atan(dir.x, dir.z) + rotation;
    float band = smoothstep(0.0, 0.25, y) * (1.0 - smoothstep(0.25, 0.6, y));
    float clouds = 0.5 + 0.5 * sin(az * 5.0 + sin(az * 3.0) * 1.5) * sin(az * 2.0 + 1.3);
    c = mix(c, vec3(1.0), band * clouds * 0.22);
    float sun = max(dot(dir, sunToward), 0.0);
    skyColor = c + sunColor * (pow(sun, 12.0) * 0.18);
    skyDir = dir;
    skyFog = fogAmount * (1.0 - smoothstep(0.0, 0.35, abs(y)));
}
";

    public const string SkyFragment = @"#version 330
in vec3 skyColor;
in vec3 skyDir;
in float skyFog;
uniform vec3 sunToward;
uniform vec3 sunColor;
uniform vec3 fogColor;
out vec4 finalColor;
void main()
{
    vec3 c = skyColor;
    float sun = max(dot(normalize(skyDir), sunToward), 0.0);
    // Below this the disc adds less than a step of colour.
    if (sun > 0.985)
    {
        c += sunColor * (pow(sun, 400.0) * 1.5);
    }
    finalColor = vec4(mix(c, fogColor, skyFog), 1.0);
}
";

    // The dream filter: a slow wave through the picture, a tint and a soft vignette.
    public const string FilterFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float strength;
uniform float phase;
uniform float amount;
uniform vec4 tint;
uniform float saturation;
out vec4 finalColor;
// Vivid warm gold: bright, strongly coloured, green about three quarters of red, little blue.
float gold(vec3 c)
{
    float hi = max(c.r, max(c.g, c.b));
    float lo = min(c.r, min(c.g, c.b));
    float sat = hi > 0.0 ? (hi - lo) / hi : 0.0;
    float ratio = c.g / max(c.r, 0.001);
    return smoothstep(0.58, 0.68, sat) * smoothstep(0.5, 0.62, hi) * (1.0 - smoothstep(0.1, 0.2, abs(ratio - 0.8))) * step(c.b, c.r * 0.5);
}
void main()
{
    vec2 uv = fragTexCoord;
    uv.x += sin(uv.y * 18.0 + phase * 2.7) * amount * strength;
    uv.y += cos(uv.x * 14.0 + phase * 2.1) * amount * strength * 0.6;
    vec4 c = texture(texture0, clamp(uv, 0.001, 0.999));
    float keep = gold(c.rgb);
    vec3 grey = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
    vec3 graded = mix(grey, c.rgb, mix(1.0, saturation, strength));
    vec3 tinted = mix(graded, graded * tint.rgb + tint.rgb * 0.12, tint.a * strength);
    tinted = mix(tinted, c.rgb, keep);
    float d = distance(fragTexCoord, vec2(0.5));
    float vignette = 1.0 - smoothstep(0.35, 0.8, d) * 0.55 * strength;
    finalColor = vec4(tinted * vignette, 1.0);
}
";
}
