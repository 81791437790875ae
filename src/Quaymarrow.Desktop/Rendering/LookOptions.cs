using Quaymarrow.Content;
using RColor = Raylib_cs.Color;
using RuntimeColor = Quaymarrow.Runtime.Content.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The accessibility settings as the renderer applies them: "Reduce flashes and shaking" (the boss's
/// hit flash and the red hit band a third as strong, the danger pulse steady and faint, no camera
/// shake) and "Colour-blind friendly colours" (<see cref="UnitColours"/>). Every colour the scene and
/// the interface draw goes through <see cref="ToRaylib"/>.
/// </summary>
internal sealed class LookOptions
{
    const float GentleFlash = 0.3f;

    public bool ReduceFlashes { get; set; }
    public bool ColourBlind { get; set; }

    /// <summary>How strong a flash is drawn, 1 as designed.</summary>
    public float FlashStrength => ReduceFlashes ? GentleFlash : 1f;

    public RColor ToRaylib(RuntimeColor c, float alpha = 1f) => Colors.ToRaylib(Map(c), alpha);

    /// <summary>The colour drawn for <paramref name="c"/>: a family's own or its colour-blind one, a flash made gentle.</summary>
    public RuntimeColor Map(RuntimeColor c)
    {
        if (!ReduceFlashes && !ColourBlind)
            return c;
        if (SameHue(c, Palette.BossFlash))
        {
            var boss = ColourBlind ? Family(Palette.Boss) : Palette.Boss;
            var flash = ColourBlind ? UnitColours.ColourBlindBossFlash : c;
            return ReduceFlashes ? RuntimeColor.Lerp(boss, flash, GentleFlash) : flash;
        }
        return ColourBlind ? Family(c) : c;
    }

    // As drawn, to the byte: the game writes some of its colours as fractions, the palette as hex.
    static bool SameHue(RuntimeColor a, RuntimeColor b) => Byte(a.R) == Byte(b.R) && Byte(a.G) == Byte(b.G) && Byte(a.B) == Byte(b.B);

    static int Byte(float channel) => (int)(Math.Clamp(channel, 0f, 1f) * 255f + 0.5f);

    static RuntimeColor Family(RuntimeColor c)
    {
        var families = UnitColours.Families;
        for (int i = 0; i < families.Length; i++)
        {
            // Alpha is the caller's (a fading corpse): the family is told by its hue.
            if (SameHue(families[i].Standard, c))
                return families[i].ColourBlind with { A = c.A };
        }
        return c;
    }
}
