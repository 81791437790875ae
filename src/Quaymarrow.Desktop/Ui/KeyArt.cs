/*
 * Paints one fixed scene with raylib calls, back to front, so each shape covers what was drawn
 * before it. Draw first stores the frame and tint in static fields, and the helpers read them from
 * there, so they give right results only during a Draw call. Places are given as shares of the
 * frame, (0, 0) at the top left and (1, 1) at the bottom right. P turns them into pixels, H scales
 * figures by the frame's height alone, and C applies the tint. IconPainter hands over here when it
 * meets this picture's name.
 */
using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The game's key art, painted from flat shapes in the game's palette: the squad on the quay in
/// front, a crowd of enemies and the orange boss at the far end by the sea, shots and gold in
/// between. It fills whatever frame it is given; the house ads show it when they have no game to promote.
/// </summary>
internal static class KeyArt
{
    /// <summary>
    /// IconPainter compares icon names with this before it works out its square, so the art gets
    /// the whole rectangle.
    /// </summary>
    public const string Name = "keyart";

    static readonly RColor skyTop = new(120, 178, 222, 255);
    static readonly RColor skyLow = new(214, 236, 244, 255);
    static readonly RColor sea = new(64, 146, 182, 255);
    static readonly RColor seaLight = new(120, 190, 214, 255);
    static readonly RColor sand = new(233, 213, 168, 255);
    static readonly RColor sandLine = new(212, 188, 140, 255);
    static readonly RColor wall = new(247, 236, 210, 255);
    static readonly RColor player = new(47, 111, 237, 255);
    static readonly RColor playerTrim = new(143, 179, 255, 255);
    static readonly RColor squad = new(31, 181, 163, 255);
    static readonly RColor neutral = new(169, 131, 232, 255);
    static readonly RColor marker = new(255, 210, 63, 255);
    static readonly RColor enemy = new(215, 38, 61, 255);
    static readonly RColor strong = new(142, 27, 43, 255);
    static readonly RColor boss = new(255, 138, 0, 255);
    static readonly RColor ink = new(34, 38, 48, 255);
    static readonly RColor shot = new(255, 224, 102, 255);
    static readonly RColor gold = new(255, 195, 0, 255);
    static readonly RColor darkGold = new(214, 150, 0, 255);
    /// <summary>
    /// Translucent, so the ground shows through; C scales the alpha too, and a tint alpha of 128
    /// turns 60 into 30.
    /// </summary>
    static readonly RColor shadow = new(0, 0, 0, 60);

    /// <summary>
    /// Overwritten by each Draw that has a frame to fill.
    /// </summary>
    static Vector2 origin, size;
    static RColor tint;

    public static void Draw(Vector2 min, Vector2 frame, RColor artTint)
    {
        // An empty frame returns before the shared fields change.
        if (frame.X <= 0f || frame.Y <= 0f)
            return;
        origin = min;
        size = frame;
        tint = artTint;
        // Shares of the height: the sea fills the band between them, 8% of the frame.
        const float horizon = 0.42f, shore = 0.5f;
        Raylib.DrawRectangleGradientV((int)min.X, (int)min.Y, (int)frame.X, (int)(frame.Y * horizon), C(skyTop), C(skyLow));
        Box(0f, horizon, 1f, shore - horizon, sea);
        Box(0.08f, horizon + 0.03f, 0.2f, 0.012f, seaLight);
        Box(0.66f, horizon + 0.05f, 0.24f, 0.012f, seaLight);
        Coin(0.16f, 0.2f, 0.06f);
        Coin(0.86f, 0.16f, 0.045f);

        // The quay runs from the shore to the front edge, walls on both sides.
        Quad(P(0.3f, shore), P(0.7f, shore), P(1f, 1f), P(0f, 1f), wall);
        Quad(P(0.33f, shore), P(0.67f, shore), P(0.94f, 1f), P(0.06f, 1f), sand);
        for (int i = 1; i < 6; i++)
        {
            // Joins equal shares of the sand's far edge (0.33 to 0.67) and near edge (0.06 to
            // 0.94), so the lines fan out towards the viewer. At i = 3 both ends are at 0.5 and
            // the line is upright.
            float t = i / 6f;
            Line(P(0.33f + 0.34f * t, shore), P(0.06f + 0.88f * t, 1f), sandLine);
        }
        for (int i = 1; i < 5; i++)
        {
            // Squaring i widens the gaps towards the front: v is 0.52, 0.58, 0.68 and 0.82. An i
            // of 5 would land on the front edge itself.
            float v = shore + (1f - shore) * (i * i) / 25f;
            // Half the sand's width at v, from 0.17 at the shore to 0.44 at the front, so the line
            // stops at the sand's edges. Change it together with the sand quad.
            float half = 0.17f + 0.27f * (v - shore) / (1f - shore);
            Line(P(0.5f - half, v), P(0.5f + half, v), sandLine);
        }

        Boss(0.5f, 0.6f, 0.34f);
        Enemy(0.35f, 0.67f, 0.14f, enemy);
        Enemy(0.65f, 0.66f, 0.16f, strong);
        Enemy(0.43f, 0.72f, 0.13f, enemy);
        Enemy(0.58f, 0.73f, 0.13f, enemy);
        Shot(P(0.41f, 0.8f), P(0.44f, 0.68f));
        Shot(P(0.59f, 0.79f), P(0.57f, 0.69f));
        Shot(P(0.5f, 0.78f), P(0.5f, 0.62f));

        Figure(0.87f, 0.82f, 0.2f, neutral);
        // The arrow's tip ends at 0.55 + 0.05 * 1.1 = 0.605, just above the neutral figure's head,
        // whose top is at about 0.616.
        Marker(0.87f, 0.55f);
        Figure(0.36f, 0.9f, 0.22f, squad);
        Figure(0.64f, 0.9f, 0.22f, squad);
        Figure(0.43f, 0.99f, 0.22f, squad);
        Figure(0.57f, 0.99f, 0.22f, squad);
        // Goes before the player, who must stand on top of it.
        Ring(0.5f, 0.95f, 0.08f);
        Figure(0.5f, 0.95f, 0.28f, player);
    }

    static Vector2 P(float u, float v) => origin + new Vector2(u * size.X, v * size.Y);

    static RColor C(RColor c) => new(
        (byte)(c.R * tint.R / 255), (byte)(c.G * tint.G / 255), (byte)(c.B * tint.B / 255), (byte)(c.A * tint.A / 255));

    static void Box(float u, float v, float w, float h, RColor c) => Raylib.DrawRectangleV(P(u, v), new Vector2(w * size.X, h * size.Y), C(c));

    /// <summary>
    /// At least one pixel thick; the share alone falls below that in frames under about 167 pixels
    /// high.
    /// </summary>
    static void Line(Vector2 a, Vector2 b, RColor c) => Raylib.DrawLineEx(a, b, MathF.Max(1f, size.Y * 0.006f), C(c));

    /// <summary>
    /// Split along the diagonal a-c, so the corners must follow the outline in order.
    /// </summary>
    static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        Tri(a, b, c, color);
        Tri(a, c, d, color);
    }

    // Any vertex order: raylib wants counter-clockwise on screen.
    static void Tri(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // With y growing downwards, a positive cross product means clockwise on screen, and
        // swapping two corners reverses it. Mirrored shapes such as the boss's horns come in with
        // opposite windings, and raylib would cull the wrong one.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, C(color));
    }

    // Sizes are shares of the frame's height, so the figures keep their shape in any frame.
    static float H(float share) => share * size.Y;

    // A squad figure standing on (u, v): a round body, a head, two legs, a blob of shadow.
    static void Figure(float u, float v, float height, RColor color)
    {
        // Offsets are measured from the foot, negative going up. The body reaches down to 0.24h
        // and the legs up to 0.3h, an overlap that leaves no gap between them.
        var foot = P(u, v);
        float h = H(height);
        Raylib.DrawEllipse((int)foot.X, (int)foot.Y, h * 0.3f, h * 0.08f, C(shadow));
        Raylib.DrawRectangleRounded(new Rectangle(foot + new Vector2(-h * 0.18f, -h * 0.3f), new Vector2(h * 0.14f, h * 0.3f)), 0.5f, 4, C(color));
        Raylib.DrawRectangleRounded(new Rectangle(foot + new Vector2(h * 0.04f, -h * 0.3f), new Vector2(h * 0.14f, h * 0.3f)), 0.5f, 4, C(color));
        Raylib.DrawRectangleRounded(new Rectangle(foot + new Vector2(-h * 0.26f, -h * 0.72f), new Vector2(h * 0.52f, h * 0.48f)), 0.6f, 6, C(color));
        Raylib.DrawCircleV(foot + new Vector2(0f, -h * 0.86f), h * 0.16f, C(color));
    }

    // Heavier and angular: boxy shoulders over a narrow waist.
    static void Enemy(float u, float v, float height, RColor color)
    {
        var foot = P(u, v);
        float h = H(height);
        Raylib.DrawEllipse((int)foot.X, (int)foot.Y, h * 0.32f, h * 0.08f, C(shadow));
        Raylib.DrawRectangleV(foot + new Vector2(-h * 0.2f, -h * 0.32f), new Vector2(h * 0.14f, h * 0.32f), C(color));
        Raylib.DrawRectangleV(foot + new Vector2(h * 0.06f, -h * 0.32f), new Vector2(h * 0.14f, h * 0.32f), C(color));
        Raylib.DrawRectangleV(foot + new Vector2(-h * 0.36f, -h * 0.78f), new Vector2(h * 0.72f, h * 0.22f), C(color));
        Raylib.DrawRectangleV(foot + new Vector2(-h * 0.22f, -h * 0.58f), new Vector2(h * 0.44f, h * 0.28f), C(color));
        Raylib.DrawRectangleV(foot + new Vector2(-h * 0.12f, -h * 0.98f), new Vector2(h * 0.24f, h * 0.2f), C(color));
    }

    /// <summary>
    /// The height is a scale, not the full extent: the horns reach 1.28h above the foot, so at 0.34
    /// their tips stand at about 0.165 of the frame, well above the horizon.
    /// </summary>
    static void Boss(float u, float v, float height)
    {
        var foot = P(u, v);
        float h = H(height);
        Raylib.DrawEllipse((int)foot.X, (int)foot.Y, h * 0.5f, h * 0.1f, C(shadow));
        Raylib.DrawRectangleRounded(new Rectangle(foot + new Vector2(-h * 0.4f, -h * 0.78f), new Vector2(h * 0.8f, h * 0.62f)), 0.3f, 6, C(boss));
        Raylib.DrawRectangleV(foot + new Vector2(-h * 0.3f, -h * 0.2f), new Vector2(h * 0.22f, h * 0.2f), C(boss));
        Raylib.DrawRectangleV(foot + new Vector2(h * 0.08f, -h * 0.2f), new Vector2(h * 0.22f, h * 0.2f), C(boss));
        var head = foot + new Vector2(0f, -h * 0.92f);
        Raylib.DrawCircleV(head, h * 0.2f, C(boss));
        Tri(head + new Vector2(-h * 0.14f, -h * 0.1f), head + new Vector2(-h * 0.3f, -h * 0.36f), head + new Vector2(-h * 0.04f, -h * 0.18f), boss);
        Tri(head + new Vector2(h * 0.14f, -h * 0.1f), head + new Vector2(h * 0.3f, -h * 0.36f), head + new Vector2(h * 0.04f, -h * 0.18f), boss);
        // The eyes' upper edges drop towards the middle, which makes the frown; they must follow
        // the head, which would hide them.
        Tri(head + new Vector2(-h * 0.13f, -h * 0.02f), head + new Vector2(-h * 0.03f, h * 0.03f), head + new Vector2(-h * 0.12f, h * 0.06f), ink);
        Tri(head + new Vector2(h * 0.13f, -h * 0.02f), head + new Vector2(h * 0.03f, h * 0.03f), head + new Vector2(h * 0.12f, h * 0.06f), ink);
    }

    /// <summary>
    /// (u, v) is where the shaft meets the arrow head, not the tip.
    /// </summary>
    static void Marker(float u, float v)
    {
        var at = P(u, v);
        float h = H(0.05f);
        Tri(at + new Vector2(-h, 0f), at + new Vector2(h, 0f), at + new Vector2(0f, h * 1.1f), marker);
        Raylib.DrawRectangleV(at + new Vector2(-h * 0.35f, -h), new Vector2(h * 0.7f, h), C(marker));
    }

    static void Ring(float u, float v, float radius)
    {
        var at = P(u, v);
        float r = H(radius);
        Raylib.DrawEllipse((int)at.X, (int)at.Y, r * 1.6f, r * 0.5f, C(playerTrim));
        // The middle is painted over in sand, not left open, so the ring only suits sandy ground.
        Raylib.DrawEllipse((int)at.X, (int)at.Y, r * 1.3f, r * 0.36f, C(sand));
    }

    static void Shot(Vector2 from, Vector2 to)
    {
        var way = to - from;
        // Two dashes with gaps at both ends, the shorter one leading, so the shot touches neither
        // point.
        Raylib.DrawLineEx(from + way * 0.2f, from + way * 0.55f, MathF.Max(2f, size.Y * 0.012f), C(shot));
        Raylib.DrawLineEx(from + way * 0.7f, from + way * 0.9f, MathF.Max(2f, size.Y * 0.012f), C(shot));
    }

    static void Coin(float u, float v, float radius)
    {
        var at = P(u, v);
        // Taken from the height alone, so the coin stays round in a wide frame.
        float r = H(radius);
        Raylib.DrawCircleV(at, r, C(darkGold));
        Raylib.DrawCircleV(at, r * 0.8f, C(gold));
        Raylib.DrawRectangleV(at + new Vector2(-r * 0.14f, -r * 0.5f), new Vector2(r * 0.28f, r), C(darkGold));
    }
}
