/*
 * Opens the page in a world with level 12 progress and presses its buttons by their path in the
 * panel's tree, through real clicks at their centres. FolderHost serves as the platform and keeps
 * the paths it is asked to open. A reset takes two steps, the Reset button and then the question's
 * own button, and the tests compare the stored prefs afterwards: two leave the question, by Back
 * and by Keep, and one confirms it.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>The Data and privacy page: the folder it names and opens, and the reset that asks first.</summary>
public class DataPageTests
{
    /// <summary>
    /// Only OpenFolder is recorded; the other calls do nothing, and each sound gets handle 0.
    /// </summary>
    sealed class FolderHost : IPlatform
    {
        public readonly List<string> Opened = [];

        public int PlaySound(SoundClip clip, float volume) => 0;

        public void StopSound(int handle) { }

        public void Vibrate() { }

        public void OpenUrl(string url) { }

        public void OpenFolder(string path) => Opened.Add(path);
    }

    readonly FolderHost host = new();
    readonly World world;

    public DataPageTests()
    {
        // Level 12 and 4321 gold are progress that a reset has to wipe, while Sonnd and Shock are
        // the switches it has to leave at 1.
        var prefs = TestWorld.Prefs(("NoviceGuide", 1), ("Gold", 4321), ("Level", 12), ("CharacterLevel", 30), ("AttackLevel", 7),
            ("AttackNumber", 5), ("Sonnd", 1), ("Shock", 1), ("NextLevelNum", 12), ("LevelDisplayIndex", 2), ("BossHpData", 15000));
        world = TestWorld.Create(level: 12, prefs: prefs, platform: host);
        // Set before the page is shown, so that its folder line can name it.
        world.DataFolder = "/home/player/.local/share/quaymarrow";
        world.OpenMenu();
        Panel.DataPage!.SetActive(true);
        world.Frames();
    }

    static SetPanel Panel => UIManger._instance!.SetPanel!.GetComponent<SetPanel>()!;

    static DataPage Page => Panel.DataPage!.GetComponent<DataPage>()!;

    /// <summary>
    /// A path that no longer matches the panel's tree makes Find return null, and the test then
    /// fails with an exception.
    /// </summary>
    void Press(string path) => world.Click(world.Centre(Panel.DataPage!.Transform.Find(path)!.GameObject));

    [Fact]
    public void The_page_names_the_progress_folder_and_its_button_opens_it()
    {
        Assert.Equal(world.DataFolder, Page.FolderLine!.Text);

        Press("Card/Folder/Button");

        Assert.Equal([world.DataFolder!], host.Opened);
    }

    [Fact]
    public void Reset_asks_first_and_keep_leaves_everything_as_it_was()
    {
        Press("Card/Reset/Button");
        Assert.True(Page.Confirm!.ActiveSelf);

        // Back closes the question alone; the page under it stays open.
        world.Back();

        Assert.False(Page.Confirm.ActiveSelf);
        Assert.True(Panel.DataPage!.ActiveSelf);
        Assert.Equal(4321, world.Prefs.GetInt("Gold"));
        Assert.Equal(12, world.Prefs.GetInt("Level"));
    }

    [Fact]
    public void By_keys_the_question_opens_on_keep_so_a_second_enter_keeps_the_progress()
    {
        // A first key shows the ring; then the focus is put on "Reset…".
        world.Input.Tab = 1;
        world.Frames();
        var focus = world.Ui.Focus;
        Assert.True(focus.Set(Panel.DataPage!.Transform.Find("Card/Reset/Button")!.GameObject.GetComponent<Button>()!));
        Assert.True(focus.Visible, "the ring shows after a key");

        world.Confirm();
        world.Frames();
        Assert.True(Page.Confirm!.ActiveSelf);
        Assert.Equal("Keep", focus.Current?.Name);
        world.Confirm();
        // Waits as long as the confirmed reset below does, so a reset started by mistake would
        // show in the prefs.
        world.Frames(120);

        Assert.False(Page.Confirm.ActiveSelf);
        Assert.Equal(4321, world.Prefs.GetInt("Gold"));
        Assert.Equal(12, world.Prefs.GetInt("Level"));
    }

    [Fact]
    public void A_confirmed_reset_plays_level_1_from_a_first_start_with_the_switches_kept()
    {
        Press("Card/Reset/Button");
        Press("Confirm/Card/ResetBut");
        // Gives the reset time to load level 1, which the checks below rely on.
        world.Frames(120);

        // Goes through the reset's own table, so an entry added there is checked here too.
        // NextLevelNum is the exception: it must be 6, the first level after the five of chapter
        // one.
        foreach (var (key, value) in ProgressReset.Entries)
        {
            // Level 1 has loaded: the chapter rule has moved the next chapter on, as on a first start.
            int expected = key == PlayeData.NextLevelNum ? 6 : value;
            Assert.True(expected == world.Prefs.GetInt(key), $"{key} is {world.Prefs.GetInt(key)}, not {expected}");
        }
        Assert.Equal(1, world.Prefs.GetInt("Sonnd"));
        Assert.Equal(1, world.Prefs.GetInt("Shock"));
        Assert.False(Panel.DataPage!.ActiveSelf);
        Assert.Equal("1", world.Battle().LevelObj!.Name);
        Assert.Contains(world.Log().Lines, l => l.Contains("Progress reset", StringComparison.Ordinal));
    }
}
