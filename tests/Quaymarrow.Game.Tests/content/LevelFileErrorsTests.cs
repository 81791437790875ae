using Quaymarrow.Content;

namespace Quaymarrow.Game.Tests.Content;

/// <summary>The level reader refuses a bad file with a message that names the file, the field and what it takes.</summary>
public class LevelFileErrorsTests
{
    [Theory]
    // The typos that used to load as a level with no enemies: the first one read is refused.
    [InlineData("""{"level": 7, "kind": "wavee", "tone": "sandd", "enemys": []}""", "kind", "\"wavee\" is not one of wave, boss, reward, survival")]
    // An unknown key at the top and inside an entry, with the keys the object takes.
    [InlineData("""{"level": 7, "enemys": []}""", "enemys", "unknown field; allowed: level, arena, kind, tone, floor, playerPos, walls, enemies")]
    [InlineData("""{"enemies": [{"kind": "melee", "gruop": 1, "pos": [0, 20]}]}""", "enemies[0].gruop", "allowed: kind, group, pos")]
    [InlineData("""{"existence": {"Transverse": 39, "Intervall": 3}}""", "existence.Intervall", "allowed: transverse, vertical")]
    // The controller type follows the kind; a file cannot set it.
    [InlineData("""{"kind": "wave", "controlType": 3}""", "controlType", "unknown field")]
    // Neither can it arm its neutral members: they carry the pistol, only survival skills change it.
    [InlineData("""{"neutrals": [{"level": 1, "armsType": 3, "pos": [1, 2]}]}""", "neutrals[0].armsType", "unknown field; allowed: level, pos")]
    // Names outside their sets.
    [InlineData("""{"tone": "sandd"}""", "tone", "\"sandd\" is not one of sand, moss, slate, ice, ash")]
    [InlineData("""{"bossWaves": [[{"kind": "melee", "pos": [0, 1]}], [{"kind": "boss", "pos": [0, 1]}]]}""", "bossWaves[1][0].kind", "\"boss\" is not one of melee")]
    [InlineData("""{"kind": 3}""", "kind", "not a name; one of wave, boss, reward, survival")]
    [InlineData("""{"enemies": [{"group": 1, "pos": [0, 20]}]}""", "enemies[0].kind", "missing; one of melee")]
    // Values of the wrong type.
    [InlineData("""{"level": "seven"}""", "level", "expected a whole number")]
    [InlineData("""{"neutrals": [{"level": 1.5, "pos": [1, 2]}]}""", "neutrals[0].level", "expected a whole number")]
    [InlineData("""{"floor": 5}""", "floor", "expected an object { center, size }")]
    [InlineData("""{"floor": null}""", "floor", "expected an object")]
    [InlineData("""{"walls": {"center": [0, 0]}}""", "walls", "expected a list")]
    // Points and sizes of the wrong length, and holes in a list.
    [InlineData("""{"playerPos": [0]}""", "playerPos", "needs 2 numbers [x, z], has 1")]
    [InlineData("""{"walls": [{"center": [0, 0], "size": [1, 2]}]}""", "walls[0].size", "needs 3 numbers [x, height, z], has 2")]
    [InlineData("""{"bossPositions": [[0, 40], [1, 2, 3]]}""", "bossPositions[1]", "needs 2 numbers")]
    [InlineData("""{"walls": [null]}""", "walls[0]", "null where an entry belongs")]
    // Not a level at all.
    [InlineData("", "(file)", "empty")]
    [InlineData("  \n", "(file)", "empty")]
    [InlineData("null", "(file)", "null")]
    [InlineData("[]", "(file)", "expected an object")]
    [InlineData("""{"level": 7, "walls": [{"center": [0, 0]""", "walls[0]", "not valid JSON")]
    [InlineData("{\n  \"level\": 7\n  \"kind\": \"wave\"\n}", "(file)", "not valid JSON")]
    public void A_bad_file_is_refused_naming_file_field_and_what_it_takes(string json, string field, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFiles.Parse(json, "7.json"));

        Assert.Equal(("7.json", field), (error.File, error.Field));
        Assert.StartsWith("7.json: " + field + ": ", error.Message);
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void An_unknown_enemy_kind_is_refused_with_every_kind_there_is()
    {
        var error = Assert.Throws<LevelFileException>(() =>
            LevelFiles.Parse("""{"enemies": [{"kind": "melee", "pos": [0, 20]}, {"kind": "meele", "pos": [0, 22]}]}""", "7.json"));

        Assert.Equal(("7.json", "enemies[1].kind"), (error.File, error.Field));
        Assert.Contains("\"meele\" is not one of " + string.Join(", ", EnemyKinds.Names), error.Message);
    }

    // A wave level the reader takes; each case below adds or overrides a field (the last of a key wins).
    const string Playable = """
        "level": 7, "kind": "wave", "floor": {"center": [0, 10], "size": [10, 30]}, "playerPos": [0, 0],
        "gate": {"center": [0, 15], "size": [4, 2]}, "bossPlane": {"center": [0, 20], "size": [8, 2]}
        """;

    [Theory]
    // Sizes that are no size: a floor of size 0 leaves no walk graph, the level never leaves the loading cover.
    [InlineData("""  "floor": {"center": [0, 10], "size": [0, 30]} """, "floor.size", "has 0, each size is above 0")]
    [InlineData("""  "floor": {"center": [0, 10], "size": [10, -3]} """, "floor.size", "has -3")]
    [InlineData("""  "floor": {"center": [1e6, 10], "size": [10, 30]} """, "floor.center", "within 500 of the origin")]
    [InlineData("""  "walls": [{"center": [0, 5], "size": [1, 0, 1]}] """, "walls[0].size", "has 0")]
    [InlineData("""  "gate": {"center": [0, 15], "size": [0, 2]} """, "gate.size", "has 0")]
    // Places off the floor, however far: an enemy at 1e30 is never reached and the gate never opens.
    [InlineData("""  "enemies": [{"kind": "melee", "pos": [0, 1e30]}] """, "enemies[0].pos", "off the floor")]
    [InlineData("""  "enemies": [{"kind": "melee", "pos": [0, 5]}, {"kind": "melee", "pos": [-40, 5]}] """, "enemies[1].pos", "is [-40, 5], off the floor (centre [0, 10], size [10, 30])")]
    [InlineData("""  "bossWaves": [[{"kind": "melee", "pos": [0, 90]}]] """, "bossWaves[0][0].pos", "off the floor")]
    [InlineData("""  "neutrals": [{"pos": [9, 0]}] """, "neutrals[0].pos", "off the floor")]
    [InlineData("""  "playerPos": [0, -20] """, "playerPos", "off the floor")]
    [InlineData("""  "bossPlane": {"center": [0, 99], "size": [8, 2]} """, "bossPlane.center", "off the floor")]
    [InlineData("""  "kind": "reward", "pillars": [[0, 5], [0, 50]] """, "pillars[1]", "off the floor")]
    // Numbers outside what they name.
    [InlineData("""  "neutrals": [{"level": 7, "pos": [0, 5]}] """, "neutrals[0].level", "is 7, from 1 to 3")]
    [InlineData("""  "enemies": [{"kind": "melee", "group": -1, "pos": [0, 5]}] """, "enemies[0].group", "is -1, from 0 up")]
    // A kind without the parts its level code needs.
    [InlineData("""  "gate": null """, "gate", "a wave level needs its boss gate")]
    [InlineData("""  "bossPlane": null """, "bossPlane", "a wave level needs its boss plane")]
    // The boss flashes to a spot of its own at 75, 50 and 25 % of its hit points.
    [InlineData("""  "kind": "boss" """, "bossPositions", "has 0; a boss level needs at least 3 spots")]
    [InlineData("""  "kind": "boss", "bossPositions": [[0, 5], [0, 6]] """, "bossPositions", "has 2; a boss level needs at least 3 spots")]
    [InlineData("""  "kind": "boss", "bossPositions": [[0, 5], [0, 6], [0, 90]] """, "bossPositions[2]", "off the floor")]
    [InlineData("""  "kind": "survival" """, "existence", "a survival level needs its arena values")]
    // Arena values the spawn grid cannot use.
    [InlineData("""  "kind": "survival", "existence": {"Transverse": 9, "Vertical": 9, "interval": 0} """, "existence.interval", "is 0, from 1")]
    [InlineData("""  "kind": "survival", "existence": {"Transverse": 2, "Vertical": 9, "interval": 3} """, "existence.transverse", "is 2, from 3")]
    [InlineData("""  "kind": "survival", "floor": {"center": [0, 0], "size": [400, 400]}, "existence": {"Transverse": 400, "Vertical": 400, "interval": 1} """, "existence", "makes 160000 spawn points, at most 2500")]
    [InlineData("""  "kind": "survival", "existence": {"Transverse": 9, "Vertical": 9, "interval": 3, "Xpos": 80} """, "existence.xpos", "off the floor")]
    [InlineData("""  "kind": "survival", "existence": {"Transverse": 9, "Vertical": 9, "interval": 3, "delayTime": -1} """, "existence.delayTime", "is -1, seconds from 0 to 600")]
    [InlineData("""  "kind": "survival", "existence": {"Transverse": 9, "Vertical": 9, "interval": 3, "WaveNumber": 0} """, "existence.waveNumber", "is 0, from 1 to 100")]
    [InlineData("""  "kind": "survival", "existence": {"Transverse": 9, "Vertical": 9, "interval": 3, "EnemyTypeNum": [0, -2, 5]} """, "existence.enemyTypeNum[1]", "is -2")]
    public void A_value_the_level_code_cannot_play_is_refused(string fields, string field, string problem)
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFiles.Parse("{" + Playable + ", " + fields + "}", "7.json"));

        Assert.Equal(("7.json", field), (error.File, error.Field));
        Assert.Contains(problem, error.Message);
    }

    [Fact]
    public void The_playable_base_of_those_cases_is_taken()
    {
        var data = LevelFiles.Parse("{" + Playable + "}", "7.json");
        var arena = LevelFiles.Parse("{" + Playable + """, "kind": "survival", "existence": {"Transverse": 9, "Vertical": 9, "interval": 3}}""", "7.json");

        Assert.Equal((10f, 30f), (data.Floor.Size[0], data.Floor.Size[1]));
        Assert.Equal(3, arena.Existence!.Interval);
    }

    [Fact]
    public void A_refusal_says_on_which_line_the_fault_is()
    {
        const string json = "{\n  \"level\": 7,\n  \"tone\": \"sandd\"\n}";

        var error = Assert.Throws<LevelFileException>(() => LevelFiles.Parse(json, "7.json"));

        Assert.EndsWith("(line 3)", error.Message);
    }

    [Fact]
    public void A_missing_file_is_refused_by_name()
    {
        var error = Assert.Throws<LevelFileException>(() => LevelFiles.Load(99));

        Assert.Equal(("99.json", "(file)"), (error.File, error.Field));
    }

    [Fact]
    public void Keys_match_in_any_case()
    {
        // The survival values are written as the controller names them.
        var data = LevelFiles.Parse("""
            {"Level": 31, "kind": "survival", "neutrals": [{"Level": 2, "pos": [1, 2]}],
             "existence": {"Transverse": 39, "vertical": 30, "interval": 3, "EnemyTypeNum": [0, 2, 5]}}
            """);

        Assert.Equal(31, data.Level);
        Assert.Equal(2, data.Neutrals[0].Level);
        Assert.Equal((39, 3), (data.Existence!.Transverse, data.Existence.Interval));
    }
}
