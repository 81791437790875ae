using System.Numerics;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>How a <see cref="LitShader"/> colours a pixel.</summary>
internal enum Shading
{
    /// <summary>One light and the ambient term.</summary>
    Lit,

    /// <summary>The colour alone: silhouettes and outlines.</summary>
    Flat,

    /// <summary>Lit, fading into the haze with distance: the world beyond the walls.</summary>
    Hazy,
}

/// <summary>
/// Instanced flat-colour shading: one directional light from the upper left and a sky/ground
/// ambient, Lambert, worked out per vertex. The shapes are flat-faced or low-poly, so per pixel it
/// looks the same, and a software rasteriser then does no more per pixel than pass a colour on.
/// The colour comes from the material's diffuse colour per draw. Each shading is its own small
/// program, so the common one pays for nothing it does not use.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Every variant shares this vertex stage, so the same instance lands on the same pixels in each
    // (a silhouette is then covered exactly where the figure itself shows).
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 fragColor;
        out float fragDepth;
        invariant gl_Position;
        void main()
        {
            // Rotation times scale: the inverse transpose is the matrix over the squared scales.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 normal = normalize(m * (vertexNormal / scale2));
            // Sky above, ground below.
            float ambient = mix(0.38, 0.55, 0.5 + 0.5 * normal.y);
            float light = max(dot(normal, lightDirection), 0.0);
            fragColor = vec4(colDiffuse.rgb * min(ambient + 0.62 * light, 1.15), colDiffuse.a);
            // Two matrix-vector products, not a matrix product per vertex.
            gl_Position = mvp * (instanceTransform * vec4(vertexPosition, 1.0));
            fragDepth = gl_Position.w;
        }
        """;

    const string LitSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    const string FlatSource = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            finalColor = colDiffuse;
        }
        """;

    const string HazySource = """
        #version 330
        in vec4 fragColor;
        in float fragDepth;
        uniform vec3 hazeColor;
        uniform vec2 hazeRange;
        out vec4 finalColor;
        void main()
        {
            float haze = clamp((fragDepth - hazeRange.x) / (hazeRange.y - hazeRange.x), 0.0, 1.0);
            finalColor = vec4(mix(fragColor.rgb, hazeColor, haze * haze), fragColor.a);
        }
        """;

    // Towards the light, in the runtime's space: up, left, and a little towards the camera.
    static readonly Vector3 lightFrom = Vector3.Normalize(new Vector3(-0.5f, 0.85f, -0.35f));

    /// <summary>How bright the lit shading makes a face that looks straight up.</summary>
    public static float UpwardLight => MathF.Min(0.55f + 0.62f * lightFrom.Y, 1.15f);

    Raylib_cs.Material material;
    readonly int hazeColor = -1, hazeRange = -1;

    // Baked meshes carry their colours per vertex (white in the diffuse colour): many static things, one draw.
    static readonly string colouredVertexSource = VertexSource
        .Replace("in vec3 vertexNormal;", "in vec3 vertexNormal;\n    in vec4 vertexColor;", StringComparison.Ordinal)
        .Replace("colDiffuse.rgb * min(", "colDiffuse.rgb * vertexColor.rgb * min(", StringComparison.Ordinal);

    /// <param name="vertexColours">Colour per vertex too, for a mesh baked of many static things.</param>
    public LitShader(Shading shading = Shading.Lit, bool vertexColours = false)
    {
        var shader = Raylib.LoadShaderFromMemory(vertexColours ? colouredVertexSource : VertexSource, shading switch
        {
            Shading.Flat => FlatSource,
            Shading.Hazy => HazySource,
            _ => LitSource,
        });
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "colDiffuse");
        if (shading != Shading.Flat)
        {
            var light = Space.ToRaylib(lightFrom);
            Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        }
        if (shading == Shading.Hazy)
        {
            hazeColor = Raylib.GetShaderLocation(shader, "hazeColor");
            hazeRange = Raylib.GetShaderLocation(shader, "hazeRange");
        }
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        IsValid = Raylib.IsShaderValid(shader);
    }

    public bool IsValid { get; }

    /// <summary>The haze colour and the view depths where it starts and where it hides everything (the hazy shading only).</summary>
    public void SetHaze(Raylib_cs.Color color, float from, float to)
    {
        if (hazeColor < 0)
            return;
        var rgb = new Vector3(color.R, color.G, color.B) / 255f;
        Raylib.SetShaderValue(material.Shader, hazeColor, rgb, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(material.Shader, hazeRange, new Vector2(from, MathF.Max(to, from + 1f)), ShaderUniformDataType.Vec2);
    }

    public void Draw(Mesh mesh, Raylib_cs.Color color, Matrix4x4* transforms, int count)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMeshInstanced(mesh, material, transforms, count);
    }

    public void Dispose()
    {
        Raylib.UnloadShader(material.Shader);
    }
}
