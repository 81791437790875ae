/*
 * Paints each plain interface icon from flat discs, boxes and triangles, one parameterless method
 * per picture, called through the icon name table. Coordinates are shares of a square with (0, 0)
 * at its top left and v growing downwards; P, Circle, Box and the like turn them into pixels with
 * the origin, side and tint that Draw sets first, so a picture must not be called on its own.
 * Later shapes cover earlier ones, which makes the order of calls the layering.
 */
using Raylib_cs;

namespace Quaymarrow.Desktop.Ui;

internal static partial class IconPainter
{
    static void Coin()
    {
        Circle(0.5f, 0.5f, 0.46f, darkGold);
        Circle(0.5f, 0.5f, 0.37f, gold);
        Box(0.44f, 0.28f, 0.12f, 0.44f, darkGold);
    }

    static void Sword()
    {
        // Positive degrees turn clockwise on screen, so the upright 0.62 blade ends near (0.78,
        // 0.22) at the top right, where the triangle squares off its point.
        Turned(0.56f, 0.44f, 0.13f, 0.62f, 45f, steel);
        Tri(P(0.74f, 0.14f), P(0.86f, 0.14f), P(0.86f, 0.26f), steel);
        Turned(0.33f, 0.67f, 0.36f, 0.09f, 45f, gold);
        Turned(0.24f, 0.76f, 0.08f, 0.22f, 45f, brown);
    }

    static void Heart()
    {
        Circle(0.32f, 0.38f, 0.21f, red);
        Circle(0.68f, 0.38f, 0.21f, red);
        Tri(P(0.12f, 0.46f), P(0.88f, 0.46f), P(0.5f, 0.9f), red);
        Box(0.3f, 0.38f, 0.4f, 0.1f, red);
    }

    static void Figure()
    {
        Circle(0.5f, 0.25f, 0.16f, blue);
        Rounded(0.26f, 0.44f, 0.48f, 0.48f, 0.6f, blue);
    }

    static void Play() => Tri(P(0.28f, 0.18f), P(0.28f, 0.82f), P(0.84f, 0.5f), white);

    static void Gear()
    {
        // A bar through the centre makes two teeth, so four bars at 0, 45, 90 and 135 degrees give
        // eight. They reach 0.45 from the centre and the 0.34 disc leaves 0.11 of each showing.
        for (int i = 0; i < 4; i++)
            Turned(0.5f, 0.5f, 0.2f, 0.9f, i * 45f, grey);
        Circle(0.5f, 0.5f, 0.34f, grey);
        // The hole is painted dark, not cut out, so the background does not show through it.
        Circle(0.5f, 0.5f, 0.14f, dark);
    }

    static void Boss()
    {
        Tri(P(0.14f, 0.1f), P(0.34f, 0.3f), P(0.2f, 0.42f), orange);
        Tri(P(0.86f, 0.1f), P(0.66f, 0.3f), P(0.8f, 0.42f), orange);
        Circle(0.5f, 0.5f, 0.34f, orange);
        Box(0.3f, 0.62f, 0.4f, 0.24f, orange);
        Tri(P(0.3f, 0.42f), P(0.46f, 0.48f), P(0.32f, 0.54f), dark);
        Tri(P(0.7f, 0.42f), P(0.54f, 0.48f), P(0.68f, 0.54f), dark);
        Box(0.38f, 0.7f, 0.24f, 0.06f, dark);
    }

    static void Gift()
    {
        Box(0.12f, 0.4f, 0.76f, 0.5f, red);
        Box(0.08f, 0.3f, 0.84f, 0.16f, red);
        Box(0.44f, 0.3f, 0.12f, 0.6f, yellow);
        Circle(0.38f, 0.22f, 0.1f, yellow);
        Circle(0.62f, 0.22f, 0.1f, yellow);
    }

    static void Close()
    {
        Turned(0.5f, 0.5f, 0.14f, 0.8f, 45f, white);
        Turned(0.5f, 0.5f, 0.14f, 0.8f, -45f, white);
    }

    static void Pause()
    {
        Rounded(0.24f, 0.18f, 0.18f, 0.64f, 0.4f, white);
        Rounded(0.58f, 0.18f, 0.18f, 0.64f, 0.4f, white);
    }

    static void Video()
    {
        Rounded(0.08f, 0.26f, 0.6f, 0.48f, 0.3f, white);
        Tri(P(0.66f, 0.5f), P(0.92f, 0.28f), P(0.92f, 0.72f), white);
    }

    static void Sound()
    {
        Box(0.14f, 0.36f, 0.2f, 0.28f, white);
        Tri(P(0.3f, 0.36f), P(0.6f, 0.12f), P(0.6f, 0.88f), white);
        // Shares the edge from (0.3, 0.36) to (0.6, 0.88) with the triangle above; together they
        // fill the cone.
        Tri(P(0.3f, 0.64f), P(0.3f, 0.36f), P(0.6f, 0.88f), white);
        // Drawn without a helper, so the radii are scaled by side and the tint applied here. Angle
        // 0 points right, which opens the arc away from the cone.
        Raylib.DrawRing(P(0.62f, 0.5f), side * 0.2f, side * 0.26f, -50f, 50f, 10, C(white));
    }

    static void Bulb()
    {
        Circle(0.5f, 0.4f, 0.3f, yellow);
        Tri(P(0.28f, 0.5f), P(0.72f, 0.5f), P(0.5f, 0.78f), yellow);
        Box(0.36f, 0.56f, 0.28f, 0.14f, yellow);
        Rounded(0.36f, 0.72f, 0.28f, 0.08f, 0.5f, grey);
        Rounded(0.39f, 0.82f, 0.22f, 0.08f, 0.5f, grey);
        Circle(0.41f, 0.32f, 0.08f, white);
    }

    static void Clock()
    {
        Circle(0.5f, 0.54f, 0.4f, white);
        Circle(0.5f, 0.54f, 0.32f, dark);
        Rounded(0.42f, 0.04f, 0.16f, 0.1f, 0.4f, white);
        Box(0.47f, 0.3f, 0.06f, 0.26f, white);
        // Turned about its own centre, not the hub: (0.6, 0.6) is chosen so that the upper end
        // lands near (0.52, 0.54), under the hub's disc.
        Turned(0.6f, 0.6f, 0.06f, 0.2f, -50f, white);
        Circle(0.5f, 0.54f, 0.05f, white);
    }

    static readonly (float X, float Y, float R)[] puffBlobs = [(0.3f, 0.54f, 0.35f), (0.7f, 0.55f, 0.33f), (0.5f, 0.4f, 0.4f), (0.51f, 0.68f, 0.3f)];

    // Overlapping blobs, each a few faint discs inside one another: a soft edge from flat shapes, densest inside.
    static void Puff()
    {
        for (int i = 0; i < puffBlobs.Length; i++)
        {
            var (x, y, r) = puffBlobs[i];
            // Radii shrink to 1, 0.82, 0.64 and 0.46 of r. Smoke has alpha 34 of 255, so one
            // blob's core, covered four times, reaches about 44% opacity at full tint.
            for (int k = 0; k < 4; k++)
                Circle(x, y - 0.02f * k, r * (1f - 0.18f * k), smoke);
        }
    }
}
