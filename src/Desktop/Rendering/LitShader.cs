/*
 * Compiles a GLSL program for raylib and feeds it the values that raylib does not supply itself.
 * The constructor looks up each uniform's location once, and the two setters write through those
 * locations. SetFrame carries the camera and light, SetSurface the material. Values stay in the
 * program until overwritten, so both must be set before the first draw, and SetSurface again
 * before a draw whose gloss or unlit state differs. A graphics context must exist from
 * construction to Dispose.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tumbaloo.Desktop.Rendering;

/// <summary>
/// Our one lighting shader: a soft sun (wrapped diffuse so the shadow side never goes black), a sky-tinted
/// ambient that is brighter on upward faces, a highlight and a rim that grow with glossiness, and an
/// unlit switch for glowing things.
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Raylib finds the attributes and matrices by these names, so renaming one breaks its binding.
    /// The normal has w = 0, so moving the model does not bend it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// With n·toLight = 1 the wrapped term is 1, at 0 it is 0.35 / 1.35 ≈ 0.26, and from -0.35 down
    /// it is 0, leaving the ambient term. Ambient runs from 0.75 for a normal pointing straight
    /// down to 1.15 for one pointing up. Zero glossiness removes both highlight and rim.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float glossiness;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 albedo = colDiffuse.rgb;
            if (unlit > 0.5) { finalColor = colDiffuse; return; }
            vec3 n = normalize(fragNormal);
            vec3 toLight = normalize(-lightDirection);
            vec3 toView = normalize(viewPos - fragPosition);
            float wrapped = max((dot(n, toLight) + 0.35) / 1.35, 0.0);
            vec3 ambient = ambientColor * mix(0.75, 1.15, n.y * 0.5 + 0.5);
            float power = mix(8.0, 90.0, glossiness);
            float highlight = pow(max(dot(n, normalize(toLight + toView)), 0.0), power) * glossiness;
            float rim = pow(1.0 - max(dot(n, toView), 0.0), 3.0) * 0.3 * glossiness;
            vec3 lit = albedo * (ambient + lightColor * wrapped * 0.65) + lightColor * highlight + vec3(rim);
            finalColor = vec4(min(lit, vec3(1.0)), colDiffuse.a);
        }
        """;

    private readonly int viewPosition;
    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int ambientColor;
    private readonly int glossiness;
    private readonly int unlit;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("The lighting shader did not compile.");
        viewPosition = GetShaderLocation(Shader, "viewPos");
        lightDirection = GetShaderLocation(Shader, "lightDirection");
        lightColor = GetShaderLocation(Shader, "lightColor");
        ambientColor = GetShaderLocation(Shader, "ambientColor");
        glossiness = GetShaderLocation(Shader, "glossiness");
        unlit = GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>
    /// The direction is the way the light travels; the shader negates and normalises it, so its
    /// length does not matter but it must not be zero.
    /// </summary>
    public void SetFrame(Vector3 cameraPosition, Vector3 direction, Vector3 light, Vector3 ambient)
    {
        SetShaderValue(Shader, viewPosition, cameraPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightDirection, direction, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColor, light, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Gloss is meant to run from 0 to 1: it scales the highlight and picks its exponent, so 0.5
    /// gives 49, halfway between 8 and 90.
    /// </summary>
    public void SetSurface(float gloss, bool isUnlit)
    {
        SetShaderValue(Shader, glossiness, gloss, ShaderUniformDataType.Float);
        // The flag travels as a float because the shader compares it with 0.5.
        SetShaderValue(Shader, unlit, isUnlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => UnloadShader(Shader);
}
