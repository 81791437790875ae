using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime.UI;
using Raylib_cs;
using Material = Quaymarrow.Runtime.Content.Material;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The guide's dimming mask: everything under the image but the window, and a gold frame round the
/// window. The dim covers nearly the whole window, so it is one draw of the area round the hole with a
/// shader that only passes the colour on: a software rasteriser blends it in half the time that
/// separate textured rectangles take.
/// </summary>
internal sealed class MaskDrawer : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    static readonly RColor frameColor = new(255, 195, 0, 255);

    readonly Shader flat = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    /// <summary>Draws the mask; false when the material is not one (the caller draws the image plainly).</summary>
    public bool Draw(Material material, Vector2 min, Vector2 size, RColor color, float alpha, Vector2 screenSize, float canvasScale)
    {
        if (!MaskGeometry.IsMask(material))
            return false;
        var center = material.GetVector(MaskGeometry.Center);
        var half = new Vector2(material.GetFloat(MaskGeometry.SliderX), material.GetFloat(MaskGeometry.SliderY));
        float scale = canvasScale;
        var window = MaskGeometry.Window(screenSize, scale, new Vector2(center.X, center.Y), half);
        Span<UiRect> dim = stackalloc UiRect[4];
        int n = MaskGeometry.Dim(UiRect.FromMinSize(min, size), window, dim);
        Dim(dim[..n], color);
        float thickness = MathF.Max(2f, 4f * scale);
        var frame = new Rectangle(window.X - thickness, window.Y - thickness, window.Width + 2f * thickness, window.Height + 2f * thickness);
        Raylib.DrawRectangleLinesEx(frame, thickness, Colors.WithAlpha(frameColor, alpha));
        return true;
    }

    void Dim(ReadOnlySpan<UiRect> parts, RColor color)
    {
        if (parts.IsEmpty)
            return;
        Raylib.BeginShaderMode(flat);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var r in parts)
        {
            float x0 = r.X, y0 = r.Y, x1 = r.X + r.Width, y1 = r.Y + r.Height;
            // Counter-clockwise on screen, as raylib's own rectangles wind.
            Rlgl.Vertex2f(x0, y0);
            Rlgl.Vertex2f(x0, y1);
            Rlgl.Vertex2f(x1, y1);
            Rlgl.Vertex2f(x0, y0);
            Rlgl.Vertex2f(x1, y1);
            Rlgl.Vertex2f(x1, y0);
        }
        Rlgl.End();
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(flat);
}
