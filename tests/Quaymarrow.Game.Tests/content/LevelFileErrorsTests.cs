using Quaymarrow.Content;

namespace Quaymarrow.Game.Tests.Content;

/// <summary>The level reader refuses a bad file with a message that names the file, the field and what it takes.</summary>
public class LevelFileErrorsTests
{
    [Theory]
    // The typos that used to load as a level with no enemies: the first one read is refused.
    [InlineData("""{"level": 7, "kind": "wavee", "tone": "sandd", "enemys": []}""", "kind", "\"wavee\" is not one of wave, boss, reward, survival")]
    // An unknown key at the top and inside an entry, with the keys the object takes.
    [InlineData("""{"level": 7, "enemys": []}""", "enemys", "unknown field; allowed: level, kind, tone, floor, playerPos, walls, enemies")]
    [InlineData("""{"enemies": [{"kind": "melee", "gruop": 1, "pos": [0, 20]}]}""", "enemies[0].gruop", "allowed: kind, group, pos")]
    [InlineData("""{"existence": {"Transverse": 39, "Intervall": 3}}""", "existence.Intervall", "allowed: transverse, vertical")]
    // The controller type follows the kind; a file cannot set it.
    [InlineData("""{"kind": "wave", "controlType": 3}""", "controlType", "unknown field")]
    // Neither can it arm its neutral members: they carry the pistol, only survival skills change it.
    [InlineData("""{"neutrals": [{"level": 1, "armsType": 3, "pos": [1, 2]}]}""", "neutrals[0].armsType", "unknown field; allowed: level, pos")]
    // Names outside their sets.
    [InlineData("""{"tone": "sandd"}""", "tone", "\"sandd\" is not one of sand, moss, slate, ice, ash")]
    [InlineData("""{"enemies": [{"kind": "melee", "pos": [0, 20]}, {"kind": "meele", "pos": [0, 22]}]}""", "enemies[1].kind", "\"meele\" is not one of melee, ranged, strong, heavy, guard")]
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
             "existence": {"Transverse": 39, "interval": 3, "EnemyTypeNum": [0, 2, 5]}}
            """);

        Assert.Equal(31, data.Level);
        Assert.Equal(2, data.Neutrals[0].Level);
        Assert.Equal((39, 3), (data.Existence!.Transverse, data.Existence.Interval));
    }
}
