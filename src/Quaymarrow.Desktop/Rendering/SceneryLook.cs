/*
 * Builds the scenery of one chapter by adding simple shapes to the caller's PropBuilder. Of turns
 * a tone into one of five shared, immutable looks, which carry their ground and haze colours, a
 * water flag and the method that Place calls for the larger props. Decal and Edge don't go through
 * that method: they branch on which look this is. Nothing is random or remembered between calls,
 * so the same look, position and hash lead to the same shapes. Variety comes from the hash alone,
 * its remainder choosing a kind and its shifted bits, through Unit, setting size and turn.
 */
using System.Numerics;
using Quaymarrow.Runtime.Rendering;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// One chapter's world beyond the walls: what lies round the floor (land or water), the haze it fades
/// into and the props that stand there. Muted, darker than the floor, so the play area reads first.
/// </summary>
internal sealed class SceneryLook
{
    static readonly SceneryLook sand = new(Hex(0xBFA274), Hex(0xE8DCC4), false, Dunes);
    static readonly SceneryLook moss = new(Hex(0x7A9863), Hex(0xCCD9C3), false, Meadow);
    static readonly SceneryLook slate = new(Hex(0x566F86), Hex(0xB4C2CE), true, Harbour);
    static readonly SceneryLook ice = new(Hex(0x7DA2B4), Hex(0xDCEAF0), true, Floes);
    static readonly SceneryLook ash = new(Hex(0x5D5651), Hex(0x9C948D), false, Cinders);

    /// <summary>
    /// The prop methods read these colours only when they run, so it does no harm that the looks
    /// above are initialised first. A look's constructor must not read them, as static fields are
    /// set in textual order.
    /// </summary>
    static readonly RColor bark = Hex(0x8A6A48), palm = Hex(0x6E9B5A), pine = Hex(0x4E7A4A), bush = Hex(0x6B8F55);
    static readonly RColor crate = Hex(0xA9825A), stone = Hex(0xA89A86), post = Hex(0x6B5A4A), hull = Hex(0x7A4E3A);
    static readonly RColor cabin = Hex(0xE9E4DA), buoy = Hex(0xD7563D), snow = Hex(0xE8F3F7), iceBlue = Hex(0xC6DFEA);
    static readonly RColor cinder = Hex(0x47413D), charred = Hex(0x3A3431), dune = Hex(0xC9AE80);

    readonly Action<PropBuilder, Vector3, uint> place;

    /// <summary>
    /// Private, so the five static looks are the only instances and comparing references, as in
    /// this == moss, identifies the chapter. A new look also needs an arm in Of and branches in
    /// Edge and DecalColours, or those give it sand's result.
    /// </summary>
    SceneryLook(RColor ground, RColor haze, bool water, Action<PropBuilder, Vector3, uint> place)
    {
        Ground = ground;
        Haze = haze;
        Water = water;
        this.place = place;
    }

    public RColor Ground { get; }
    public RColor Haze { get; }
    public bool Water { get; }

    /// <summary>
    /// Matching is exact and case-sensitive; an unknown or null tone gets sand.
    /// </summary>
    public static SceneryLook Of(string tone) => tone switch
    {
        "moss" => moss,
        "slate" => slate,
        "ice" => ice,
        "ash" => ash,
        _ => sand,
    };

    /// <summary>One prop at <paramref name="at"/>; the hash picks which and varies its size and turn.</summary>
    public void Place(PropBuilder props, Vector3 at, uint hash) => place(props, at, hash);

    /// <summary>A flat decal on the arena floor: worn sand, moss, cracked slabs, frost or scorch marks.</summary>
    public void Decal(PropBuilder b, Vector3 at, uint h)
    {
        var (patch, accent) = DecalColours();
        // Size runs from 0.7 to 1.3 and the turn covers half a circle. The two bit ranges overlap,
        // so size and turn are not independent.
        float s = 0.7f + Unit(h >> 3) * 0.6f, yaw = Unit(h >> 7) * MathF.PI;
        if (h % 3 == 0 && this == slate)
        {
            b.AddFlat(MeshShape.Cube, patch, new Vector3(1.6f * s, 0.01f, 1.3f * s), at, yaw);
            // The strip is slightly thicker than the slab, 0.012 against 0.01, so their top faces
            // don't share a plane. It is turned half a radian from the slab's own axes.
            b.AddFlat(MeshShape.Cube, accent, new Vector3(1.5f * s, 0.012f, 0.06f), at, yaw + 0.5f);
        }
        else if (h % 3 == 0)
        {
            // A few small bits set in a patch: pebbles, tufts, shards or cinders, all but flat.
            b.AddFlat(MeshShape.Cylinder, patch, new Vector3(1.8f * s, 0.01f, 1.3f * s), at, yaw);
            for (int k = 0; k < 3; k++)
            {
                // 2.1 radians is about a third of a circle, which spreads the three bits evenly.
                // At 0.45 * s from the centre, with a half-width of 0.1 * s, they reach 0.55 * s
                // and stay within the patch's narrower half-width of 0.65 * s.
                float a = yaw + k * 2.1f;
                var bit = at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.45f * s);
                // Slate never gets here, its case being taken above, so the spheres are for sand
                // and ash.
                b.Add(this == moss || this == ice ? MeshShape.Cone : MeshShape.Sphere, accent, new Vector3(0.2f, 0.05f, 0.2f) * s, bit);
            }
        }
        else
        {
            b.AddFlat(MeshShape.Cylinder, patch, new Vector3(2.2f * s, 0.01f, 1.4f * s), at, yaw);
        }
    }

    /// <summary>A low prop against a side wall, inside the strip no walker reaches.</summary>
    public void Edge(PropBuilder b, Vector3 at, uint h)
    {
        // The look alone decides the shape here; the hash only varies it. At the largest size,
        // 1.2, the moss bush is 0.84 long, so it reaches 0.42 from its centre whichever way it is
        // turned.
        float s = 0.8f + Unit(h >> 3) * 0.4f, yaw = Unit(h >> 7) * MathF.PI;
        if (this == moss)
            b.Add(MeshShape.Sphere, bush, new Vector3(0.55f, 0.4f, 0.7f) * s, at, -0.1f, yaw);
        else if (this == slate)
            b.Add(MeshShape.Cube, crate, new Vector3(0.5f, 0.45f, 0.5f) * s, at, 0f, yaw);
        else if (this == ice)
            b.Add(MeshShape.Sphere, snow, new Vector3(0.5f, 0.3f, 0.6f) * s, at, -0.08f, yaw);
        else if (this == ash)
            b.Add(MeshShape.Cylinder, charred, new Vector3(0.3f, 0.4f, 0.3f) * s, at, 0f, yaw);
        else
            b.Add(MeshShape.Sphere, stone, new Vector3(0.55f, 0.35f, 0.45f) * s, at, -0.08f, yaw);
    }

    // The patch a shade off the floor, the accent a little stronger: set dressing stays muted.
    (RColor Patch, RColor Accent) DecalColours()
    {
        if (this == moss)
            return (Hex(0x8DA879), Hex(0x6E9458));
        if (this == slate)
            return (Hex(0x86919D), Hex(0x6C7783));
        if (this == ice)
            return (Hex(0xD3E6EE), Hex(0xB4D2DE));
        if (this == ash)
            return (Hex(0x8F8781), Hex(0x4E4743));
        return (Hex(0xCDB98F), Hex(0xAE9A78));
    }

    static void Dunes(PropBuilder b, Vector3 at, uint h)
    {
        // Size runs from 0.8 to 1.3. A hash needs well-mixed bits above the third: 0 to 7 would
        // all give 0.8 and no turn.
        float s = 0.8f + Unit(h >> 3) * 0.5f;
        switch (h % 4)
        {
            case 0:
                b.Add(MeshShape.Sphere, dune, new Vector3(5f, 1.2f, 3.5f) * s, at, -0.5f * s, Unit(h >> 7) * MathF.PI);
                break;
            case 1:
                Palm(b, at, s, Unit(h >> 9) * MathF.Tau);
                break;
            case 2:
                b.Add(MeshShape.Cube, crate, new Vector3(1.1f, 1.1f, 1.1f) * s, at, 0f, Unit(h >> 7));
                // The offset scales with the crates. Unturned, they stand 1.1 * s apart against
                // half-widths of 0.55 * s and 0.4 * s, leaving a gap of 0.15 * s.
                b.Add(MeshShape.Cube, crate, new Vector3(0.8f, 0.8f, 0.8f) * s, at + new Vector3(1.1f * s, 0f, 0.3f * s), 0f, Unit(h >> 9));
                break;
            default:
                b.Add(MeshShape.Sphere, stone, new Vector3(1.6f, 0.9f, 1.3f) * s, at, -0.2f, Unit(h >> 7) * MathF.PI);
                break;
        }
    }

    // A leaning trunk with six drooping fronds.
    static void Palm(PropBuilder b, Vector3 at, float s, float turn)
    {
        b.Add(MeshShape.Cylinder, bark, new Vector3(0.3f, 3f, 0.3f) * s, at, 0f, 0f, 0.12f);
        // The trunk is 3 * s long and leans 0.12 radians, so its tip shifts by about 3 * 0.12 =
        // 0.36 * s. Change the length or lean and this must follow, or the fronds leave the trunk.
        var top = at + new Vector3(-0.36f * s, 0f, 0f);
        for (int k = 0; k < 6; k++)
        {
            float yaw = turn + k * MathF.Tau / 6f;
            // CreateRotationY takes X to -Z at a quarter turn, the opposite sense to the cosine
            // and sine pair in Decal. Frond centres sit 0.6 * s out and half a frond is 0.7 * s,
            // so the inner ends overlap at the trunk.
            var outwards = Vector3.TransformNormal(Vector3.UnitX, Matrix4x4.CreateRotationY(yaw));
            b.Add(MeshShape.Cube, palm, new Vector3(1.4f, 0.07f, 0.32f) * s, top + outwards * (0.6f * s), 2.7f * s, yaw, -0.55f);
        }
    }

    static void Meadow(PropBuilder b, Vector3 at, uint h)
    {
        float s = 0.8f + Unit(h >> 3) * 0.6f;
        switch (h % 3)
        {
            case 0:
                b.Add(MeshShape.Cylinder, bark, new Vector3(0.35f, 1.2f, 0.35f) * s, at);
                // The trunk is 1.2 * s tall and this cone starts at 1 * s, hiding the trunk's top.
                // It ends at 3.6 * s, well above the next cone's start at 2.4 * s, so no gap
                // shows.
                b.Add(MeshShape.Cone, pine, new Vector3(2f, 2.6f, 2f) * s, at, 1f * s);
                b.Add(MeshShape.Cone, pine, new Vector3(1.4f, 1.8f, 1.4f) * s, at, 2.4f * s);
                break;
            case 1:
                b.Add(MeshShape.Sphere, bush, new Vector3(1.8f, 1.2f, 1.6f) * s, at, -0.2f);
                b.Add(MeshShape.Sphere, bush, new Vector3(1.2f, 0.9f, 1.2f) * s, at + new Vector3(1.1f * s, 0f, 0.4f * s), -0.2f);
                break;
            default:
                b.Add(MeshShape.Sphere, stone, new Vector3(1.4f, 0.8f, 1.2f) * s, at, -0.2f, Unit(h >> 7) * MathF.PI);
                break;
        }
    }

    static void Harbour(PropBuilder b, Vector3 at, uint h)
    {
        float s = 0.8f + Unit(h >> 3) * 0.4f;
        // Centred on zero, so boats swing at most 0.3 radians either way from the Z axis.
        float yaw = (Unit(h >> 7) - 0.5f) * 0.6f;
        switch (h % 3)
        {
            case 0:
                b.Add(MeshShape.Cube, hull, new Vector3(1.6f, 0.7f, 4f) * s, at, -0.3f, yaw);
                b.Add(MeshShape.Cube, cabin, new Vector3(1.2f, 0.8f, 1.4f) * s, at, 0.4f * s, yaw);
                break;
            case 1:
                // The buoy ignores s. Its base at -0.2 plus its height of 0.9 gives 0.7, where the
                // cone starts; change these together.
                b.Add(MeshShape.Cylinder, buoy, new Vector3(0.6f, 0.9f, 0.6f), at, -0.2f);
                b.Add(MeshShape.Cone, cabin, new Vector3(0.5f, 0.5f, 0.5f), at, 0.7f);
                break;
            default:
                // Three posts, 1.6, 1.9 and 2.2 tall, run from the given point towards +X, so the
                // row is not centred on it. The hash doesn't vary them.
                for (int i = 0; i < 3; i++)
                    b.Add(MeshShape.Cylinder, post, new Vector3(0.4f, 1.6f + 0.3f * i, 0.4f), at + new Vector3(i * 1.3f, 0f, 0f), -0.5f);
                break;
        }
    }

    static void Floes(PropBuilder b, Vector3 at, uint h)
    {
        float s = 0.8f + Unit(h >> 3) * 0.7f;
        float yaw = Unit(h >> 7) * MathF.PI;
        if (h % 3 == 0)
        {
            b.Add(MeshShape.Cone, snow, new Vector3(2.4f, 3.2f, 2.2f) * s, at, -0.4f, yaw);
            b.Add(MeshShape.Cube, iceBlue, new Vector3(3f, 0.4f, 2.4f) * s, at, -0.2f, yaw);
        }
        else
        {
            b.Add(MeshShape.Cube, snow, new Vector3(3.2f, 0.35f, 2.2f) * s, at, -0.15f, yaw);
            // The offset follows the world axes, not yaw, so the gap between the two slabs changes
            // as they turn.
            b.Add(MeshShape.Cube, iceBlue, new Vector3(1.4f, 0.3f, 1.2f) * s, at + new Vector3(2.4f * s, 0f, 0.8f * s), -0.15f, yaw);
        }
    }

    static void Cinders(PropBuilder b, Vector3 at, uint h)
    {
        float s = 0.8f + Unit(h >> 3) * 0.6f;
        switch (h % 3)
        {
            case 0:
                b.Add(MeshShape.Cylinder, charred, new Vector3(0.3f, 2.6f, 0.3f) * s, at, 0f, 0f, 0.15f);
                // The branch starts at 1.5 * s, partway up the 2.6 * s trunk, and leans the
                // opposite way.
                b.Add(MeshShape.Cylinder, charred, new Vector3(0.18f, 1.2f, 0.18f) * s, at + new Vector3(0.4f * s, 0f, 0f), 1.5f * s, 0f, -0.7f);
                break;
            case 1:
                b.Add(MeshShape.Cube, cinder, new Vector3(1.6f, 1.2f, 1.4f) * s, at, -0.2f, Unit(h >> 7), 0.2f);
                b.Add(MeshShape.Cube, cinder, new Vector3(0.9f, 0.7f, 0.8f) * s, at + new Vector3(1.3f * s, 0f, -0.5f * s), -0.1f, Unit(h >> 9));
                break;
            default:
                b.Add(MeshShape.Sphere, cinder, new Vector3(2.2f, 1f, 1.8f) * s, at, -0.3f, Unit(h >> 7) * MathF.PI);
                break;
        }
    }

    /// <summary>
    /// Maps the low 12 bits to 0..1, both ends included: 0 gives 0 and 0xFFF gives 1. Higher bits
    /// are dropped, so callers shift to pick other bits.
    /// </summary>
    static float Unit(uint h) => (h & 0xFFF) / 4095f;

    /// <summary>
    /// Takes red, green and blue from the high to the low byte, always opaque: 0xBFA274 becomes
    /// 191, 162, 116. The byte casts rely on dropping the higher bits.
    /// </summary>
    static RColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, (byte)255);
}
