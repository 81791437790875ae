/*
 * Draws a fixed, simple workload through raylib's instancing, as a yardstick for the game's own
 * frame. The constructor builds meshes and a shader, so a window must already be open. Place then
 * fixes the camera and the matrices of figures, walls and floor; it comes before the first frame
 * and again whenever the spots or the view change. Per frame, Prepare moves the bullets and Render
 * submits the draws, separately so that a caller can time each, or together through Draw.
 */
using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Raylib_cs;

namespace Quaymarrow.Bench.Render;

/// <summary>
/// The plain scene the game is measured against: at the game's figures' spots, figures of six boxes
/// each (body, head, two arms, two legs), 300 bullets flying out from the squad, 40 walls and a floor,
/// each mesh in one instanced draw with a minimal shader, seen through the game's camera.
/// </summary>
internal sealed unsafe class ReferenceScene : IDisposable
{
    public const int Bullets = 300;
    public const int Walls = 40;

    /// <summary>
    /// Lighting is worked out per vertex: a face turned from the light keeps 0.45 of its colour,
    /// and an upward one gets 0.45 + 0.55 * 0.85, about 0.92. Normalizing removes the box's scale
    /// from the normal.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec4 shade;
        void main()
        {
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            shade = vec4(colDiffuse.rgb * (0.45 + 0.55 * max(dot(n, vec3(-0.5, 0.85, 0.35)), 0.0)), 1.0);
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 shade;
        out vec4 finalColor;
        void main() { finalColor = shade; }
        """;

    // A figure's boxes at scale 1, feet at the origin: centre and size.
    static readonly (Vector3 Centre, Vector3 Size)[] figureParts =
    [
        (new(0f, 1.15f, 0f), new(0.58f, 0.75f, 0.42f)),
        (new(0f, 1.7f, 0f), new(0.4f, 0.4f, 0.4f)),
        (new(-0.38f, 1.15f, 0f), new(0.17f, 0.66f, 0.17f)),
        (new(0.38f, 1.15f, 0f), new(0.17f, 0.66f, 0.17f)),
        (new(-0.13f, 0.4f, 0f), new(0.22f, 0.8f, 0.24f)),
        (new(0.13f, 0.4f, 0f), new(0.22f, 0.8f, 0.24f)),
    ];

    /// <summary>
    /// Unit meshes, so the scale in each instance matrix is the box's final size.
    /// </summary>
    readonly Mesh figureBox = Raylib.GenMeshCube(1f, 1f, 1f);
    readonly Mesh bulletBox = Raylib.GenMeshCube(1f, 1f, 1f);
    readonly Mesh wallBox = Raylib.GenMeshCube(1f, 1f, 1f);
    readonly Mesh floorPlane = Raylib.GenMeshPlane(1f, 1f, 1, 1);
    readonly Raylib_cs.Material material;
    readonly Matrix4x4[] walls = new Matrix4x4[Walls];
    readonly Matrix4x4[] bullets = new Matrix4x4[Bullets];
    readonly Matrix4x4[] floor = new Matrix4x4[1];
    Matrix4x4[] figures = [];
    int figureBoxes;
    /// <summary>
    /// Mean position of the placed figures; walls, floor and bullets are laid out around it.
    /// </summary>
    Vector3 centre;
    Camera3D camera;
    float near, far, time;

    public ReferenceScene()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
        // instanceTransform is a per-instance vertex attribute, not a uniform, so its location
        // needs the attribute lookup; the instanced draw takes it from the model matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.ColorDiffuse] = Raylib.GetShaderLocation(shader, "colDiffuse");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>Stands one six-box figure on each of <paramref name="spots"/> and looks at them as <paramref name="view"/> does.</summary>
    public void Place(List<Matrix4x4> spots, in ViewCamera view)
    {
        // The view is copied here, so later camera changes show only after another Place.
        camera = view.Raylib;
        near = view.Near;
        far = view.Far;
        figureBoxes = spots.Count * figureParts.Length;
        figures = new Matrix4x4[figureBoxes];
        centre = Vector3.Zero;
        for (int i = 0; i < spots.Count; i++)
        {
            for (int p = 0; p < figureParts.Length; p++)
            {
                var (at, size) = figureParts[p];
                // Row-vector order: size the unit box, move it to its place in the figure, then
                // carry it to the figure's spot. Six boxes are stored per figure, so part 3 of
                // figure 2 lands at index 15.
                figures[i * figureParts.Length + p] = Space.ToRaylib(Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at) * spots[i]);
            }
            // Dividing inside the loop means an empty list never divides by zero and leaves the
            // centre at the origin.
            centre += spots[i].Translation / spots.Count;
        }
        for (int i = 0; i < Walls; i++)
        {
            // Walls stand 9 degrees apart on rings of 12, 18 and 24 units. Wall 5, for example, is
            // at 45 degrees, 24 units out, and measures 2 by 1.4 by 2.
            float angle = i * MathF.Tau / Walls;
            float distance = 12f + 6f * (i % 3);
            var size = new Vector3(1f + i % 4, 1.4f, 1f + (i + 2) % 3);
            walls[i] = Space.ToRaylib(Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(angle)
                * Matrix4x4.CreateTranslation(centre + new Vector3(MathF.Sin(angle) * distance, 0.7f, MathF.Cos(angle) * distance)));
        }
        // Follows the centre in X and Z only; its height stays 0.
        floor[0] = Space.ToRaylib(Matrix4x4.CreateScale(80f, 1f, 80f) * Matrix4x4.CreateTranslation(centre.X, 0f, centre.Z));
        // Restarting the clock gives each placement the same bullet pattern.
        time = 0f;
    }

    /// <summary>Draws a frame sends: the floor, the walls, the figures' boxes and the bullets.</summary>
    public const int Draws = 4;

    /// <summary>
    /// With 8 figures: 1 floor + 40 walls + 48 boxes + 300 bullets = 389.
    /// </summary>
    public int Instances => 1 + Walls + figureBoxes + Bullets;
    /// <summary>
    /// The figure box stands in for the wall and bullet boxes too, which holds while the three
    /// cubes are generated alike.
    /// </summary>
    public int Vertices => floorPlane.VertexCount + (Walls + figureBoxes + Bullets) * figureBox.VertexCount;
    public int Triangles => floorPlane.TriangleCount + (Walls + figureBoxes + Bullets) * figureBox.TriangleCount;

    public void Draw(float dt)
    {
        Prepare(dt);
        Render();
    }

    /// <summary>Moves the bullets: the reference's share of scene preparation.</summary>
    public void Prepare(float dt)
    {
        time += dt;
        for (int i = 0; i < Bullets; i++)
        {
            // Out from the squad along 300 headings, 2 to 16 units, round and round.
            float heading = i * 2.39996f;
            // Bullets fly at 18 units a second, staggered by 0.37, and wrap after 14 units. Bullet
            // 100 starts at 2 + 37 % 14 = 11 and half a second later is at 2 + 46 % 14 = 6.
            float distance = 2f + (time * 18f + i * 0.37f) % 14f;
            var direction = new Vector3(MathF.Sin(heading), 0f, MathF.Cos(heading));
            // The rotation turns the Z axis onto the heading, so the 0.5 side lies along the
            // flight.
            bullets[i] = Space.ToRaylib(Matrix4x4.CreateScale(0.14f, 0.14f, 0.5f) * Matrix4x4.CreateRotationY(heading)
                * Matrix4x4.CreateTranslation(centre + direction * distance + new Vector3(0f, 1.1f, 0f)));
        }
    }

    /// <summary>
    /// Must run between BeginDrawing and EndDrawing, which are left to the caller.
    /// </summary>
    public void Render()
    {
        Raylib.ClearBackground(new Color(159, 184, 200, 255));
        // Set before BeginMode3D, which builds the projection from these planes.
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(camera);
        Draw(floorPlane, new Color(222, 205, 160, 255), floor, 1);
        Draw(wallBox, new Color(190, 196, 204, 255), walls, Walls);
        Draw(figureBox, new Color(31, 181, 163, 255), figures, figureBoxes);
        Draw(bulletBox, new Color(255, 224, 102, 255), bullets, Bullets);
        Raylib.EndMode3D();
    }

    void Draw(Mesh mesh, Color color, Matrix4x4[] transforms, int count)
    {
        // With no figures placed the array is empty and there is nothing to pin or send.
        if (count == 0)
            return;
        // Maps is a pointer, so this writes into the one material shared by all the draws; the
        // colour has to be set before each of them, and reaches the shader as colDiffuse.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fixed (Matrix4x4* items = transforms)
            Raylib.DrawMeshInstanced(mesh, material, items, count);
    }

    /// <summary>
    /// Frees GPU objects, so it has to run while the window is still open.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(material.Shader);
        Raylib.UnloadMesh(figureBox);
        Raylib.UnloadMesh(bulletBox);
        Raylib.UnloadMesh(wallBox);
        Raylib.UnloadMesh(floorPlane);
    }
}
