/*
 * Resolves a skill icon's name, paints the face it asks for and then the skill's picture on top.
 * SkillPicture splits the name at its dot and finds the picture; Skill paints a disc or a card,
 * narrows the shared origin and side to the area meant for the picture, and calls it. The pictures
 * therefore use the same unit-square coordinates on a disc and on a card. Draw must have set the
 * frame, square and tint beforehand.
 */
using Quaymarrow.Content;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

// The survival skills: "rifle" alone is the picture on a disc, "rifle.card" the offer card, "rifle.on" the selected card.
// A card fills its whole frame, the picture in the square at its top: a taller frame leaves room under it for the name.
// A skill added to the game's table needs one picture here under its icon name.
internal static partial class IconPainter
{
    static readonly RColor tile = new(34, 48, 60, 255);
    static readonly RColor tileLit = new(52, 70, 86, 255);
    static readonly RColor olive = new(96, 116, 70, 255);
    static readonly RColor teal = new(31, 181, 163, 255);
    static readonly RColor gunmetal = new(70, 78, 90, 255);
    static readonly RColor flame = new(255, 90, 31, 255);

    // Keyed by the icon names of the game's skill table, one picture each.
    static readonly Dictionary<string, Action> skills = new(StringComparer.Ordinal)
    {
        ["rifle"] = Rifle,
        ["sniper"] = SniperRifle,
        ["shotgun"] = Shotgun,
        ["rocket"] = Rocket,
        ["turret"] = TurretIcon,
        ["crit"] = Crit,
        ["speed"] = Speed,
    };

    /// <summary>
    /// Finds a picture by a slice of the icon name without allocating a string for it. Static
    /// initialisers run in textual order, so this must stay below skills.
    /// </summary>
    static readonly Dictionary<string, Action>.AlternateLookup<ReadOnlySpan<char>> skillsByName = skills.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>
    /// The first character is dropped because SkillPicture compares only the text after the dot.
    /// </summary>
    static readonly string card = GameSprites.CardSuffix[1..];
    static readonly string selected = GameSprites.SelectedSuffix[1..];

    // A skill's picture and which face it is drawn on: the disc, the offer card or the selected card.
    static bool SkillPicture(string icon, out Action picture, out ReadOnlySpan<char> variant)
    {
        // The first dot splits the name: "rifle.card" gives "rifle" and "card", while a second dot
        // would stay in the variant and fail the check at the end.
        int dot = icon.IndexOf('.');
        var name = dot < 0 ? icon.AsSpan() : icon.AsSpan(0, dot);
        variant = dot < 0 ? default : icon.AsSpan(dot + 1);
        // On false the picture is null despite the non-null type, so callers test the result
        // before using it.
        if (!skillsByName.TryGetValue(name, out picture!))
            return false;
        // A known skill with an unknown face is refused too, so in Skill the disc branch is
        // reached only by a name without a dot.
        return dot < 0 || variant.SequenceEqual(card) || variant.SequenceEqual(selected);
    }

    /// <summary>
    /// Returns false before anything is drawn, which lets the caller put its plain shape there
    /// instead. Origin and side are left narrowed afterwards; Draw sets them afresh for the next
    /// icon.
    /// </summary>
    static bool Skill(string icon)
    {
        if (!SkillPicture(icon, out var picture, out var variant))
            return false;
        if (variant.SequenceEqual(selected))
        {
            // The gold face fills the frame and the lit one is inset by 5% of the width, so a card
            // 100 wide keeps a gold rim of 5.
            CardFace(0f, gold);
            CardFace(0.05f, tileLit);
        }
        else if (variant.SequenceEqual(card))
        {
            CardFace(0.03f, tile);
        }
        else
        {
            // Uses the full square, so it has to come before origin and side are narrowed below.
            Circle(0.5f, 0.5f, 0.5f, tile);
        }
        if (IsCardFace(variant))
        {
            // Moves the square from the middle of the frame to its top: in a frame of 100 by 140
            // it starts at the upper edge, not 20 lower, and leaves 40 below for the name.
            side = MathF.Min(frameSize.X, frameSize.Y);
            origin = new System.Numerics.Vector2(frameMin.X + (frameSize.X - side) * 0.5f, frameMin.Y);
        }
        // The picture inside the tile.
        origin += new System.Numerics.Vector2(side * 0.14f);
        // Shrinks only after the origin has moved by 14% of the full side; 0.14 + 0.72 + 0.14
        // makes 1, so the picture stays centred.
        side *= 0.72f;
        picture();
        return true;
    }

    static bool IsCardFace(ReadOnlySpan<char> variant) => variant.SequenceEqual(card) || variant.SequenceEqual(selected);

    // The card's rounded face over the whole frame, inset by a share of its width.
    static void CardFace(float inset, RColor color)
    {
        // The share of the width is used on both axes, so the rim is equally thick on a tall card.
        float pad = inset * frameSize.X;
        var size = frameSize - new System.Numerics.Vector2(2f * pad);
        // Raylib takes roundness as a share of the shorter side, so it is worked back from a fixed
        // radius of 0.11 of the frame's width. A frame 100 wide gives 22/100 without inset and
        // 22/90 at 0.05, both a radius of 11, and nested faces keep matching corners. The inner
        // maximum avoids dividing by zero on a tiny frame.
        float roundness = MathF.Min(1f, 0.22f * frameSize.X / MathF.Max(1f, MathF.Min(size.X, size.Y)));
        Raylib_cs.Raylib.DrawRectangleRounded(new Raylib_cs.Rectangle(frameMin + new System.Numerics.Vector2(pad), size), roundness, 8, C(color));
    }

    static void Rifle()
    {
        Box(0.14f, 0.42f, 0.58f, 0.13f, gunmetal);
        Box(0.7f, 0.45f, 0.26f, 0.06f, steel);
        Tri(P(0.02f, 0.4f), P(0.16f, 0.42f), P(0.02f, 0.62f), brown);
        Box(0.02f, 0.4f, 0.14f, 0.1f, brown);
        Turned(0.47f, 0.64f, 0.09f, 0.2f, -12f, dark);
        Box(0.28f, 0.55f, 0.08f, 0.16f, brown);
    }

    static void SniperRifle()
    {
        Box(0.12f, 0.47f, 0.5f, 0.09f, gunmetal);
        Box(0.6f, 0.49f, 0.38f, 0.04f, steel);
        Rounded(0.26f, 0.32f, 0.3f, 0.09f, 0.8f, dark);
        Circle(0.56f, 0.365f, 0.05f, blue);
        Box(0.36f, 0.41f, 0.04f, 0.06f, dark);
        Tri(P(0f, 0.44f), P(0.14f, 0.47f), P(0f, 0.64f), brown);
        Box(0.24f, 0.56f, 0.07f, 0.14f, brown);
    }

    static void Shotgun()
    {
        Box(0.3f, 0.38f, 0.58f, 0.09f, steel);
        Box(0.3f, 0.48f, 0.58f, 0.09f, gunmetal);
        Box(0.5f, 0.57f, 0.22f, 0.09f, brown);
        Tri(P(0.04f, 0.4f), P(0.32f, 0.38f), P(0.08f, 0.7f), brown);
        // Three pellets at v 0.3, 0.44 and 0.58, just beyond the barrels' end at 0.88.
        for (int i = 0; i < 3; i++)
            Circle(0.93f, 0.3f + i * 0.14f, 0.035f, yellow);
    }

    static void Rocket()
    {
        Rounded(0.06f, 0.38f, 0.7f, 0.22f, 0.5f, olive);
        Box(0.06f, 0.36f, 0.08f, 0.26f, dark);
        // Starts at 0.74, slightly inside the tube that ends at 0.76, so the rounded end leaves no
        // gap.
        Tri(P(0.74f, 0.36f), P(0.74f, 0.62f), P(0.98f, 0.49f), flame);
        Box(0.36f, 0.6f, 0.08f, 0.16f, dark);
        Box(0.5f, 0.3f, 0.12f, 0.08f, dark);
    }

    static void TurretIcon()
    {
        Rounded(0.16f, 0.72f, 0.68f, 0.2f, 0.5f, grey);
        Box(0.42f, 0.54f, 0.16f, 0.2f, gunmetal);
        Rounded(0.22f, 0.3f, 0.42f, 0.28f, 0.35f, teal);
        Box(0.62f, 0.35f, 0.34f, 0.06f, steel);
        Box(0.62f, 0.46f, 0.34f, 0.06f, steel);
        Circle(0.97f, 0.38f, 0.04f, yellow);
    }

    static void Crit()
    {
        var centre = P(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            // Eight spikes 45 degrees apart; each base spans 0.3 radians either side of its tip's
            // direction.
            float a = i * MathF.PI / 4f, spread = 0.3f;
            var tip = centre + new System.Numerics.Vector2(MathF.Cos(a), MathF.Sin(a)) * side * 0.5f;
            var l = centre + new System.Numerics.Vector2(MathF.Cos(a - spread), MathF.Sin(a - spread)) * side * 0.22f;
            var r = centre + new System.Numerics.Vector2(MathF.Cos(a + spread), MathF.Sin(a + spread)) * side * 0.22f;
            Tri(tip, l, r, orange);
        }
        // At 0.25 it covers the spikes' base corners, which lie at 0.22, and joins them into one
        // star.
        Circle(0.5f, 0.5f, 0.25f, red);
        Circle(0.5f, 0.5f, 0.13f, yellow);
    }

    static void Speed()
    {
        for (int i = 0; i < 2; i++)
        {
            // Two chevrons, at 0.34 and 0.64, the second with its point at 0.94. In each, two
            // triangles make the slanted upper arm and two more mirror it below v 0.5.
            float u = 0.34f + i * 0.3f;
            Tri(P(u, 0.2f), P(u + 0.3f, 0.5f), P(u + 0.12f, 0.5f), teal);
            Tri(P(u, 0.2f), P(u + 0.12f, 0.5f), P(u - 0.12f, 0.2f), teal);
            Tri(P(u, 0.8f), P(u + 0.3f, 0.5f), P(u + 0.12f, 0.5f), teal);
            Tri(P(u, 0.8f), P(u + 0.12f, 0.5f), P(u - 0.12f, 0.8f), teal);
        }
        Box(0.02f, 0.34f, 0.22f, 0.05f, white);
        Box(0f, 0.48f, 0.28f, 0.05f, white);
        Box(0.02f, 0.62f, 0.22f, 0.05f, white);
    }
}
