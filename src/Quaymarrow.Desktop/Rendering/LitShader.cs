using System.Numerics;
using Raylib_cs;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Instanced flat-colour shading: one directional light from the upper left and a sky/ground
/// ambient, Lambert, worked out per vertex. The shapes are flat-faced or low-poly, so per pixel it
/// looks the same, and a software rasteriser then does no more per pixel than pass a colour on.
/// The colour comes from the material's diffuse colour per draw.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        out vec4 fragColor;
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
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    // Towards the light, in the runtime's space: up, left, and a little towards the camera.
    static readonly Vector3 lightFrom = Vector3.Normalize(new Vector3(-0.5f, 0.85f, -0.35f));

    Raylib_cs.Material material;

    public LitShader()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "colDiffuse");
        var light = Space.ToRaylib(lightFrom);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), light, ShaderUniformDataType.Vec3);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        IsValid = Raylib.IsShaderValid(shader);
    }

    public bool IsValid { get; }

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
