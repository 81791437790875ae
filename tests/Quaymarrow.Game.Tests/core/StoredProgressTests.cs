using System.Globalization;
using System.Text;
using Quaymarrow.Content;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Ui;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Core;

/// <summary>
/// Hand-edited, damaged and odd prefs.json files: what each starts as, and that each starts and
/// plays (into the menu, then a level).
/// </summary>
public sealed class StoredProgressTests : IDisposable
{
    const string Huge = "(a 50 MB file)";
    const int MaxFrames = 600;

    readonly string folder = Path.Combine(Path.GetTempPath(), "quaymarrow-stored-" + Guid.NewGuid().ToString("N"));

    public StoredProgressTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    string PrefsPath => Path.Combine(folder, FilePreferences.FileName);

    static string Ints(string entries) => "{\"ints\": {" + entries + "}, \"strings\": {}}";

    // The campaign's last level, the first arena and the last chapter's index.
    static readonly int last = Campaign.LastLevel, arena = Campaign.FirstArena, lastIndex = Campaign.ChapterCount - 1;

    /// <summary>The file, the entries it starts as (after the menu opened), and the keys whose repair the log names.</summary>
    public static TheoryData<string, string, string> Files() => new()
    {
        // no file: a first start (level 1 plays before the menu ever opens, so the squad entry is still unset)
        { "", "Level=1 CharacterLevel=0 Gold=0 NextLevelNum=6 LevelDisplayIndex=0 ExistenceNum=0", "" },
        // an empty file and one that is no JSON are set aside: defaults
        { " ", "Level=1 CharacterLevel=0 Gold=0 NextLevelNum=6", "" },
        { "{\"ints\": {\"Level\": 7, \"Go", "Level=1 CharacterLevel=0 Gold=0 NextLevelNum=6", "" },
        // the chapter index past the chapter plan at level 10: recomputed from the level
        { Ints("\"Level\": 10, \"NextLevelNum\": 12, \"LevelDisplayIndex\": 9, \"NoviceGuide\": 1"), "Level=10 NextLevelNum=12 LevelDisplayIndex=1", "LevelDisplayIndex" },
        // the crash a development start at the first arena left behind: the campaign's last level, its chapter
        { Ints($"\"Level\": {arena}, \"NextLevelNum\": {arena + 6}, \"LevelDisplayIndex\": {lastIndex + 1}, \"NoviceGuide\": 1"), $"Level={last} ExistenceNum=0 NextLevelNum={arena} LevelDisplayIndex={lastIndex}", "Level NextLevelNum LevelDisplayIndex" },
        // negative upgrade levels would give negative prices
        { Ints("\"Level\": 8, \"NextLevelNum\": 12, \"LevelDisplayIndex\": 1, \"CharacterLevel\": -3, \"AttackLevel\": -7, \"AttackNumber\": -2, \"Gold\": 100"), "CharacterLevel=1 AttackLevel=0 AttackNumber=0 Gold=100 Level=8", "CharacterLevel AttackLevel AttackNumber" },
        // gold past the int range: the rest of the file stays
        { Ints("\"Level\": 12, \"NextLevelNum\": 18, \"LevelDisplayIndex\": 2, \"Gold\": 50000000000"), "Gold=2147483647 Level=12 NextLevelNum=18 LevelDisplayIndex=2", "Gold" },
        // levels the campaign has no template for, with the survival counter 0
        { Ints("\"Level\": -5"), "Level=1 NextLevelNum=6 LevelDisplayIndex=0", "Level" },
        { Ints($"\"Level\": {Campaign.LastArena + 1}, \"NextLevelNum\": {arena}, \"LevelDisplayIndex\": {lastIndex}"), $"Level={last} NextLevelNum={arena} LevelDisplayIndex={lastIndex}", "Level" },
        { Ints("\"Level\": 99999"), $"Level={last} NextLevelNum={arena} LevelDisplayIndex={lastIndex}", "Level NextLevelNum LevelDisplayIndex" },
        // a survival counter without a survival level: the first survival level
        { Ints("\"Level\": 5, \"ExistenceNum\": 3"), $"Level={arena} ExistenceNum=3 NextLevelNum={arena} LevelDisplayIndex={lastIndex}", "Level NextLevelNum LevelDisplayIndex" },
        // the survival counter and the squad at the int maximum: held at the highest stored count
        { Ints($"\"Level\": 40, \"ExistenceNum\": 2147483647, \"NextLevelNum\": {arena}, \"LevelDisplayIndex\": {lastIndex}"), "Level=40 ExistenceNum=1000000", "ExistenceNum" },
        { Ints("\"Level\": 9, \"NextLevelNum\": 12, \"LevelDisplayIndex\": 1, \"CharacterLevel\": 2147483647"), "CharacterLevel=1000000 Level=9", "CharacterLevel" },
        // mistyped values: read as the number they mean, or left out; the rest is kept
        { Ints("\"Level\": \"12\", \"NextLevelNum\": 18, \"LevelDisplayIndex\": 2, \"Gold\": 300"), "Level=12 Gold=300 NextLevelNum=18", "Level" },
        { Ints("\"Level\": 12.5, \"NextLevelNum\": 18, \"LevelDisplayIndex\": 2, \"Gold\": 300"), "Level=12 Gold=300", "Level" },
        { Ints("\"Level\": null, \"NextLevelNum\": 18, \"LevelDisplayIndex\": 2, \"Gold\": 300"), "Level=1 Gold=300 NextLevelNum=6 LevelDisplayIndex=0", "Level NextLevelNum LevelDisplayIndex" },
        { Ints("\"Level\": 7, \"NextLevelNum\": 12, \"LevelDisplayIndex\": 1, \"AttackLevel\": 1e300, \"BossHpData\": 99999999999, \"Sonnd\": true"), "AttackLevel=1000000 BossHpData=100000000 Sonnd=1 Level=7", "AttackLevel BossHpData Sonnd" },
        // switches out of range: the game reads any nonzero sound, vibration or guide value as off or done, so it stays so
        { Ints("\"Level\": 2, \"NextLevelNum\": 6, \"Sonnd\": 7, \"Shock\": -1, \"NoviceGuide\": 2, \"BossFailData\": 5"), "Sonnd=1 Shock=1 NoviceGuide=1 BossFailData=1 Level=2", "Sonnd Shock NoviceGuide BossFailData" },
        { Ints("\"Level\": 2, \"NextLevelNum\": 6, \"Sonnd\": -1, \"Shock\": -2147483648, \"NoviceGuide\": -3"), "Sonnd=1 Shock=1 NoviceGuide=1 Level=2", "Sonnd Shock NoviceGuide" },
        // missing keys read as never written; extra keys and sections are kept and harm nothing
        { Ints("\"Gold\": 250"), "Gold=250 Level=1 CharacterLevel=0 NextLevelNum=6", "" },
        { "{\"ints\": {\"Level\": 3, \"NextLevelNum\": 6, \"Unknown\": 9}, \"strings\": {\"x.gif\": \"tag\"}, \"extra\": [1, 2]}", "Level=3 Unknown=9 NextLevelNum=6", "" },
        // a file far larger than any store the game writes is set aside unread
        { Huge, "Level=1 Gold=0 NextLevelNum=6", "" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_stored_file_starts_as_expected_and_plays(string content, string startsAs, string repaired)
    {
        if (content == Huge)
            WriteHuge();
        else if (content.Length > 0)
            File.WriteAllText(PrefsPath, content);
        var log = new MemoryLog();
        var prefs = new FilePreferences(folder, log);

        var world = Boot(prefs, log);
        StartAndPlay(world);

        foreach (var pair in startsAs.Split(' '))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], int.Parse(pair[(pair.IndexOf('=') + 1)..], CultureInfo.InvariantCulture));
            Assert.True(value == prefs.GetInt(key), $"{key} is {prefs.GetInt(key)}, expected {value}");
        }
        var keys = repaired.Length == 0 ? [] : repaired.Split(' ');
        foreach (var key in keys)
            Assert.Contains(log.Errors, line => line.Contains("\"" + key + "\"", StringComparison.Ordinal));
        if (keys.Length == 0 && content.Length > 0 && content.StartsWith('{') && content.EndsWith('}'))
            Assert.Empty(log.Errors);
        // The state it plays on is sound: a second check finds nothing, and the file took the changes.
        Assert.Equal(0, ProgressCheck.Run(new MemoryLog()));
        Assert.True(prefs.IsPersistent);
        Assert.Equal(prefs.GetInt(PlayeData.Level), new FilePreferences(folder, new MemoryLog()).GetInt(PlayeData.Level));
    }

    [Fact]
    public void Negative_upgrade_levels_give_prices_that_cost_gold()
    {
        File.WriteAllText(PrefsPath, Ints("\"Level\": 8, \"NextLevelNum\": 12, \"LevelDisplayIndex\": 1, \"NoviceGuide\": 1, \"CharacterLevel\": -3, \"AttackLevel\": -7, \"AttackNumber\": -2, \"Gold\": 10"));
        var log = new MemoryLog();
        var world = Boot(new FilePreferences(folder, log), log);
        UIMainPanelScene.StepUntilMenu(world);
        var menu = world.Menu();

        Assert.True(menu.GoldAttack > 0 && menu.GoldHp > 0 && menu.GoldTeammate > 0, $"prices {menu.GoldAttack}, {menu.GoldHp}, {menu.GoldTeammate}");
        menu.OnAddAttack();
        menu.OnAddHp();
        menu.OnAddTeammate();

        Assert.Equal(10, PlayeData.GetGold());
        Assert.Equal((0, 0, 1), (PlayeData.GetAttackLevel(), PlayeData.GetHpLevel(), PlayeData.GetCharacterLevel()));
    }

    [Fact]
    public void A_huge_stored_squad_is_rebuilt_with_at_most_the_stated_number_of_members()
    {
        File.WriteAllText(PrefsPath, Ints("\"Level\": 9, \"NextLevelNum\": 12, \"LevelDisplayIndex\": 1, \"NoviceGuide\": 1, \"CharacterLevel\": 2147483647"));
        var log = new MemoryLog();
        var world = Boot(new FilePreferences(folder, log), log);

        UIMainPanelScene.StepUntilMenu(world);

        Assert.Equal(SquadRebuild.MaxMembers, world.Battle().TeammateList.Count);
        Assert.All(world.Members(), member => Assert.Equal(3, member.Level));
        Assert.Equal(3, world.Character().Level);
    }

    [Fact]
    public void An_unreadable_file_is_kept_as_it_is_while_the_game_plays_from_defaults()
    {
        string content = Ints("\"Level\": 14, \"NextLevelNum\": 18, \"LevelDisplayIndex\": 2, \"Gold\": 5000, \"NoviceGuide\": 1");
        File.WriteAllText(PrefsPath, content);
        var log = new MemoryLog();
        FilePreferences prefs;
        // Held by another program: as unreadable as a file without read permission, for root too.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            prefs = new FilePreferences(folder, log);
        var world = Boot(prefs, log);

        StartAndPlay(world);

        Assert.Equal(1, PlayeData.GetLevel());
        Assert.NotEmpty(prefs.ReadError);
        Assert.Contains(log.Errors, line => line.Contains(PrefsPath, StringComparison.Ordinal));
        // The world flushes the store every frame; none of it reached the file.
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.Equal(0, prefs.Writes);
    }

    [Fact]
    public void A_survival_win_at_the_integer_maximum_holds_the_counters_there()
    {
        var arena = new Modes.ExistenceLevelArena(n: 1);
        PlayeData.SetExistenceNum(int.MaxValue);
        PlayeData.SetLevel(int.MaxValue);

        arena.Level.Win();

        Assert.Equal((int.MaxValue, int.MaxValue), (PlayeData.GetLevel(), PlayeData.GetExistenceNum()));
    }

    static World Boot(IPreferences prefs, MemoryLog log)
    {
        var world = GameBoot.Create(new GameSetup { Prefs = prefs, Log = log, Platform = new RecordingPlatform() });
        world.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        return world;
    }

    /// <summary>Into the menu and through Play (level 1 plays at once), then three seconds of the level.</summary>
    static void StartAndPlay(World world)
    {
        world.Step(1f / 60f);
        var battle = world.Battle();
        var menu = UIManger._instance!.MainPanel!;
        for (int i = 0; i < MaxFrames && !menu.ActiveSelf && !battle.IsPlay; i++)
            world.Step(1f / 60f);
        if (menu.ActiveSelf)
        {
            world.Step(1f / 60f);
            world.Menu().OnPlay();
        }
        Assert.True(battle.IsPlay, "the level did not start");
        world.StepSeconds(3f);
        Assert.True(battle.LevelObj.Exists(), "the level is gone");
        Assert.True(battle.IsPlay || battle.IsWin || battle.IsFail);
    }

    void WriteHuge()
    {
        // Valid JSON with real progress in it, padded to 50 MB by one long text.
        using var file = File.Create(PrefsPath);
        file.Write(Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 14, \"Gold\": 900}, \"strings\": {\"pad\": \""));
        var block = new byte[1 << 20];
        Array.Fill(block, (byte)'x');
        for (int i = 0; i < 50; i++)
            file.Write(block);
        file.Write("\"}}"u8);
    }
}
