/*
 * Compiles the lit shader program and feeds it the scene's light, fog and eye position. The
 * constructor builds the program and looks up its uniforms once; Apply then uploads the values and
 * must run before the meshes are drawn, since the program keeps the last values it was given.
 * MeshBatch copies the Shader handle into its material, and its vertices are already in world
 * space, which is why the fog can measure vertexPosition against viewPosition directly.
 */
using System.Numerics;
using MergeBrigade.Platform.Rendering;
using Raylib_cs;

namespace MergeBrigade.Desktop.Rendering;

/// <summary>
/// Flat low-poly lighting: one directional light plus ambient, with a little sky light from above
/// and distance fog. Vertex alpha carries emission (0 lit normally, 1 ignores the light).
/// </summary>
public sealed class LitShader : IDisposable
{
    // Each face is flat, so the light is worked out per vertex: the same result for far less
    // work per pixel on a software rasteriser.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDistance;
        flat out vec3 fragColor;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            float direct = max(dot(n, -lightDirection), 0.0);
            float sky = 0.5 + (0.5 * n.y);
            vec3 light = (ambientColor * (0.75 + (0.35 * sky))) + (lightColor * direct);
            vec3 color = vertexColor.rgb * mix(light, vec3(1.0), vertexColor.a);
            if (fogDistance > 0.0)
            {
                float d = distance(vertexPosition, viewPosition) / fogDistance;
                color = mix(color, fogColor, 1.0 - exp(-0.6931 * d * d));
            }

            fragColor = color;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// "flat" takes the colour from one vertex of the triangle without blending, so a whole face
    /// has one shade and one amount of fog. Output alpha is fixed at 1 because the vertex alpha was
    /// spent on emission.
    /// </summary>
    private const string FragmentSource = """
        #version 330
        flat in vec3 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(fragColor, 1.0);
        }
        """;

    /// <summary>
    /// The names looked up for these locations must match the uniforms in VertexSource; mvp is
    /// missing here because raylib fills it in when it draws a mesh.
    /// </summary>
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int viewPositionLoc;
    private readonly int fogColorLoc;
    private readonly int fogDistanceLoc;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // Checked before the lookups so that a driver that rejects the source stops start-up with
        // a clear message.
        if (!Raylib.IsShaderValid(Shader))
        {
            throw new InvalidOperationException("The lit shader did not compile on this graphics driver.");
        }

        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPositionLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDistanceLoc = Raylib.GetShaderLocation(Shader, "fogDistance");
    }

    public Shader Shader { get; }

    public void Apply(SceneLighting? lighting, Vector3 viewPosition)
    {
        // The direction is the way the light travels (the shader negates it) and must have length
        // 1, because the shader does not normalise it. The fallback shines mostly downwards.
        var direction = lighting?.Direction ?? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f));
        var light = lighting?.LightColor ?? Platform.Graphics.Color.White;
        var ambient = lighting?.AmbientColor ?? new Platform.Graphics.Color(0.4f, 0.4f, 0.45f);
        var fog = lighting?.BackgroundColor ?? Platform.Graphics.Color.Black;
        Raylib.SetShaderValue(Shader, lightDirectionLoc, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, new Vector3(light.R, light.G, light.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientColorLoc, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPositionLoc, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        // Zero switches the fog off. Otherwise this is the distance at which half the colour is
        // fog: exp(-0.6931) is 0.5, and at twice the distance only about 6% of the face's own
        // colour is left.
        Raylib.SetShaderValue(Shader, fogDistanceLoc, lighting?.FogDistance ?? 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Call this after the last draw of any material that holds a copy of the handle.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
