using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime.Content;
using Image = Quaymarrow.Runtime.Content.Image;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The game's icon, painted from the palette rather than shipped as art: the blue character
/// in the middle of a teal ring of squad members, on a sand floor. Shapes are distance
/// functions in a unit square, so every size is drawn sharp instead of scaled.
/// </summary>
internal static class GameIcon
{
    /// <summary>The size of the desktop entry's icon.</summary>
    public const int DesktopSize = 256;
    public const int MinSize = 16;
    public const int MaxSize = 1024;
    public const int Members = 8;

    const float RingRadius = 0.3f;
    const float MemberRadius = 0.075f;
    const float CharacterRadius = 0.15f;
    const float TrimWidth = 0.035f;
    static readonly Vector2 centre = new(0.5f, 0.5f);
    static readonly Vector2 shadowOffset = new(0.018f, 0.026f);

    public static Image Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MinSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MaxSize);
        var canvas = new Canvas(size);
        var sand = Palette.FloorTones["sand"];

        canvas.Fill(Ground, sand.Floor);
        // Tile lines turn to mush below this size.
        if (size >= 48)
            canvas.Fill(p => MathF.Max(Tiles(p), Ground(p)), sand.Tile);

        for (int i = 0; i < Members; i++)
        {
            var at = MemberAt(i);
            canvas.Fill(p => Circle(p, at + shadowOffset, MemberRadius), sand.Tile);
        }
        canvas.Fill(p => Circle(p, centre + shadowOffset, CharacterRadius + TrimWidth), sand.Tile);

        for (int i = 0; i < Members; i++)
        {
            var at = MemberAt(i);
            canvas.Fill(p => Circle(p, at, MemberRadius), Palette.Squad);
        }
        canvas.Fill(p => Circle(p, centre, CharacterRadius + TrimWidth), Palette.PlayerTrim);
        canvas.Fill(p => Circle(p, centre, CharacterRadius), Palette.Player);
        canvas.Fill(Heading, Palette.PlayerTrim);
        return canvas.ToImage();
    }

    // A quarter turn off the axes, so no member sits on a tile line's end.
    public static Vector2 MemberAt(int index)
    {
        float angle = (index + 0.5f) * MathF.Tau / Members;
        return centre + RingRadius * new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
    }

    static float Ground(Vector2 p) => RoundedSquare(p, centre, 0.47f, 0.19f);

    static float Tiles(Vector2 p)
    {
        const float pitch = 0.25f, halfWidth = 0.006f;
        float x = MathF.Abs(p.X - centre.X) % pitch, y = MathF.Abs(p.Y - centre.Y) % pitch;
        return MathF.Min(MathF.Min(x, pitch - x), MathF.Min(y, pitch - y)) - halfWidth;
    }

    // The way the character faces: a small arrow head pointing up.
    static float Heading(Vector2 p)
    {
        var tip = centre + new Vector2(0f, -0.1f);
        var left = centre + new Vector2(-0.075f, 0.045f);
        var right = centre + new Vector2(0.075f, 0.045f);
        return MathF.Max(MathF.Max(Side(p, tip, right), Side(p, right, left)), Side(p, left, tip));
    }

    // Distance outside the edge a-b of a polygon going clockwise on screen (positive outside).
    static float Side(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = Vector2.Normalize(b - a);
        return edge.Y * (p.X - a.X) - edge.X * (p.Y - a.Y);
    }

    static float Circle(Vector2 p, Vector2 at, float radius) => Vector2.Distance(p, at) - radius;

    static float RoundedSquare(Vector2 p, Vector2 at, float half, float rounding)
    {
        var q = Vector2.Abs(p - at) - new Vector2(half - rounding);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - rounding;
    }

    /// <summary>Premultiplied pixels; a shape covers a pixel by how far inside its edge the pixel's centre lies.</summary>
    sealed class Canvas(int size)
    {
        readonly Vector4[] pixels = new Vector4[size * size];

        public void Fill(Func<Vector2, float> distance, Color color)
        {
            var paint = new Vector4(color.R, color.G, color.B, 1f);
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f) / size;
                    float cover = Math.Clamp(0.5f - distance(p) * size, 0f, 1f);
                    if (cover > 0f)
                        pixels[y * size + x] = paint * cover + pixels[y * size + x] * (1f - cover);
                }
            }
        }

        public Image ToImage()
        {
            var rgba = new byte[pixels.Length * 4];
            for (int i = 0; i < pixels.Length; i++)
            {
                var p = pixels[i];
                if (p.W <= 0f)
                    continue;
                rgba[i * 4] = Byte(p.X / p.W);
                rgba[i * 4 + 1] = Byte(p.Y / p.W);
                rgba[i * 4 + 2] = Byte(p.Z / p.W);
                rgba[i * 4 + 3] = Byte(p.W);
            }
            return new Image(size, size, rgba);
        }

        static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
    }
}
