using Quaymarrow.Combat;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Desktop.Tests.Replay;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Rendering;
using Quaymarrow.Squad;

namespace Quaymarrow.Desktop.Tests.Rendering;

/// <summary>
/// "Colour-blind friendly colours", measured on the colours the game gives its bodies and drawn
/// through the renderer's colours: every pair of families stays at least 20 apart (CIE76) under the
/// Machado (2009) simulation of protanopia, deuteranopia and tritanopia at full severity, and apart
/// from the floors and walls they stand on (the art direction: squad, enemies, neutrals, the dead and
/// walls never share a colour family).
/// </summary>
[Collection(GameWorlds.Name)]
public sealed class UnitColoursTests
{
    const double Apart = 20;

    static readonly double[][][] deficiencies =
    [
        [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]], // protanopia
        [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]], // deuteranopia
        [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]], // tritanopia
    ];

    static readonly string[] deficiencyNames = ["protanopia", "deuteranopia", "tritanopia"];

    [Fact]
    public void With_the_option_on_every_pair_of_families_the_game_draws_stays_apart_for_every_colour_blindness()
    {
        var look = new LookOptions { ColourBlind = true };

        var failures = Pairs(DrawnFamilies(), look);

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void With_the_option_on_no_family_shares_the_colour_of_a_floor_a_tile_or_a_wall_to_any_eye()
    {
        var look = new LookOptions { ColourBlind = true };
        var failures = new List<string>();
        double[][]?[] eyes = [null, .. deficiencies];
        string[] eyeNames = ["normal sight", .. deficiencyNames];

        foreach (var (family, colour) in DrawnFamilies())
        {
            foreach (var (tone, floor) in Palette.FloorTones)
            {
                foreach (var (part, ground) in new[] { ("floor", floor.Floor), ("tile", floor.Tile), ("wall", floor.Wall) })
                {
                    for (int e = 0; e < eyes.Length; e++)
                    {
                        double apart = Distance(Lab(look.Map(colour), eyes[e]), Lab(ground, eyes[e]));
                        if (apart < Apart)
                            failures.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{family} and the {tone} {part} under {eyeNames[e]}: {apart:0.0}"));
                    }
                }
            }
        }

        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void Without_it_the_palette_is_todays_and_the_measure_finds_the_art_directions_teal_and_grey_alike()
    {
        var look = new LookOptions();
        foreach (var (_, colour) in DrawnFamilies())
            Assert.Equal(colour, look.Map(colour));

        // The art direction's squad teal and neutral grey: 42 apart to normal sight, 3 to a protanope, 10 to a deuteranope.
        List<(string, Color)> teal = [("squad", Color.Hex("#1FB5A3")), ("neutral", Color.Hex("#A8A29A"))];
        var found = Pairs(teal, look);
        Assert.Equal(["squad and neutral under protanopia: 3.0", "squad and neutral under deuteranopia: 10.5"], found);
    }

    [Fact]
    public void Reducing_flashes_keeps_the_boss_near_its_own_colour_when_hit()
    {
        var look = new LookOptions { ReduceFlashes = true };

        Assert.True(Distance(Lab(look.Map(Palette.BossFlash), null), Lab(Palette.Boss, null)) < Distance(Lab(Palette.BossFlash, null), Lab(Palette.Boss, null)) * 0.5);
        Assert.Equal(Palette.Squad, look.Map(Palette.Squad));
        Assert.True(look.FlashStrength < 0.5f);
    }

    // The body colours of a level's character, neutral members and enemies, the squad's and the dead's
    // materials, and the boss of the first boss level, as the game sets them.
    static List<(string Family, Color Colour)> DrawnFamilies()
    {
        var families = new List<(string, Color)>();
        var world = Boot(1);
        families.Add(("character", Body(world, h => h.type == 1)));
        families.Add(("squad", world.Catalogue.Load<Material>(ContentPaths.TeammateMat)!.Color));
        families.Add(("neutral", Neutral(world)));
        families.Add(("enemy", Body(world, h => h.type == 3)));
        families.Add(("dead", world.Catalogue.Load<Material>(ContentPaths.DeathMat)!.Color));
        families.Add(("boss", Body(Boot(Campaign.BossLevels[0]), h => h.type == 5)));
        return families;
    }

    static World Boot(int level)
    {
        var world = GameBoot.Create(new GameSetup { Level = level, Prefs = NoviceDone() });
        for (int i = 0; i < 30; i++)
            world.Step(1f / 60f);
        return world;
    }

    static Runtime.Storage.MemoryPreferences NoviceDone()
    {
        var prefs = new Runtime.Storage.MemoryPreferences();
        prefs.SetInt(PlayeData.NoviceGuide, 1);
        return prefs;
    }

    static Color Body(World world, Func<Health, bool> which)
    {
        var all = new List<Health>();
        // The boss waits inactive behind its gate, in its colour.
        world.FindAll(all, includeInactive: true);
        foreach (var health in all)
        {
            if (!which(health))
                continue;
            var body = health.GetComponent<SkinnedMeshRenderer>() ?? health.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
            if (body?.Material is { } material)
                return material.Color;
        }
        Assert.Fail("no such body in the level");
        return default;
    }

    static Color Neutral(World world)
    {
        var members = new List<Teammate>();
        world.FindAll(members);
        var waiting = members.Find(m => m.Follow is null);
        Assert.True(waiting is not null, "no neutral member in level 1");
        return (waiting.GetComponent<SkinnedMeshRenderer>() ?? waiting.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true))!.Material!.Color;
    }

    static List<string> Pairs(List<(string Family, Color Colour)> families, LookOptions look)
    {
        var failures = new List<string>();
        for (int d = 0; d < deficiencies.Length; d++)
        {
            for (int i = 0; i < families.Count; i++)
            {
                for (int j = i + 1; j < families.Count; j++)
                {
                    double apart = Distance(Lab(look.Map(families[i].Colour), deficiencies[d]), Lab(look.Map(families[j].Colour), deficiencies[d]));
                    if (apart < Apart)
                        failures.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                            $"{families[i].Family} and {families[j].Family} under {deficiencyNames[d]}: {apart:0.0}"));
                }
            }
        }
        return failures;
    }

    // sRGB to linear light, the simulation there, then CIE L*a*b* under D65.
    static (double L, double A, double B) Lab(Color c, double[][]? deficiency)
    {
        double[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        if (deficiency is not null)
        {
            double[] seen = new double[3];
            for (int i = 0; i < 3; i++)
                seen[i] = Math.Clamp(deficiency[i][0] * rgb[0] + deficiency[i][1] * rgb[1] + deficiency[i][2] * rgb[2], 0, 1);
            rgb = seen;
        }
        double x = 0.4124564 * rgb[0] + 0.3575761 * rgb[1] + 0.1804375 * rgb[2];
        double y = 0.2126729 * rgb[0] + 0.7151522 * rgb[1] + 0.0721750 * rgb[2];
        double z = 0.0193339 * rgb[0] + 0.1191920 * rgb[1] + 0.9503041 * rgb[2];
        double fx = F(x / 0.95047), fy = F(y), fz = F(z / 1.08883);
        return (116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);

    static double F(double t) => t > Math.Pow(6.0 / 29, 3) ? Math.Cbrt(t) : t / (3 * Math.Pow(6.0 / 29, 2)) + 4.0 / 29;

    static double Distance((double L, double A, double B) p, (double L, double A, double B) q) =>
        Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
}
