namespace Kestrova.Desktop;

/// <summary>GLSL 330 sources of the renderer's shaders.</summary>
internal static class ShaderSources
{
    private const string VertexHead = @"#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
uniform mat4 mvp;
out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
";

    public const string LitVertex = VertexHead + @"uniform mat4 matModel;
uniform mat4 matNormal;
void main()
{
    fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    // Repeated props: the model matrix arrives per instance.
    public const string LitInstancedVertex = VertexHead + @"in mat4 instanceTransform;
void main()
{
    fragPosition = vec3(instanceTransform * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragNormal = normalize(transpose(inverse(mat3(instanceTransform))) * vertexNormal);
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
";

    // Directional sun plus ambient, exp2 fog, tint and texture; flat normals give the low-poly facets.
    public const string LitFragment = @"#version 330
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 viewPos;
uniform vec3 sunDir;
uniform vec3 sunColor;
uniform vec3 ambient;
uniform vec3 fogColor;
uniform float fogDensity;
uniform float unlit;
out vec4 finalColor;
void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    float diffuse = max(dot(n, -sunDir), 0.0);
    vec3 lit = mix(base.rgb * (ambient + sunColor * diffuse), base.rgb, unlit);
    float k = fogDensity * length(viewPos - fragPosition);
    float visible = clamp(exp(-k * k), 0.0, 1.0);
    finalColor = vec4(mix(fogColor, lit, visible), base.a);
}
";

    // The sky: a full-screen pass that turns each pixel into a view direction (engine space).
    public const string SkyFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec2 screenSize;
uniform vec3 camForward;
uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 skyBottom;
uniform vec3 sunToward;
uniform vec3 sunColor;
uniform float rotation;
uniform vec3 fogColor;
uniform float fogAmount;
out vec4 finalColor;
void main()
{
    vec2 ndc = vec2(gl_FragCoord.x / screenSize.x, gl_FragCoord.y / screenSize.y) * 2.0 - 1.0;
    vec3 dir = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
    float y = dir.y;
    vec3 c = y >= 0.0 ? mix(skyHorizon, skyTop, sqrt(y)) : mix(skyHorizon, skyBottom, sqrt(-y));
    float az = atan(dir.x, dir.z) + rotation;
    float band = smoothstep(0.0, 0.25, y) * (1.0 - smoothstep(0.25, 0.6, y));
    float clouds = 0.5 + 0.5 * sin(az * 5.0 + sin(az * 3.0) * 1.5) * sin(az * 2.0 + 1.3);
    c = mix(c, vec3(1.0), band * clouds * 0.22);
    float sun = max(dot(dir, sunToward), 0.0);
    c += sunColor * (pow(sun, 400.0) * 1.5 + pow(sun, 12.0) * 0.18);
    c = mix(c, fogColor, fogAmount * (1.0 - smoothstep(0.0, 0.35, abs(y))));
    finalColor = vec4(c, 1.0);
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
