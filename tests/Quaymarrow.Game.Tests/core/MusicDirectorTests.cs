/*
 * Follows the text entries the music director sends to the recording sound host: "loop", "duck"
 * and "sting" lines. The constructor brings a level 2 world to its menu, and the tests then act as
 * a player would, step frames so the director can react, and read the newest entry.
 */
using Quaymarrow.Content;
using Quaymarrow.Content.Music;
using Quaymarrow.Core;
using Quaymarrow.Enemies;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Game.Tests.Ui;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Core;

/// <summary>What the music director tells the host, as a player meets it on the menu and in a level.</summary>
public class MusicDirectorTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so worlds and their entries are not shared.
    /// Level 2 is used because level 1 would start playing without a menu.
    /// </summary>
    readonly World world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs((PlayeData.NoviceGuide, 1)));

    List<string> Music => world.Sounds().Music;

    public MusicDirectorTests()
    {
        world.OpenMenu();
        world.Frames();
    }

    [Fact]
    public void The_sound_switch_silences_the_music_and_brings_it_back()
    {
        Assert.Equal("loop " + GameMusic.Menu, Music[^1]);

        SettingSwitches.ToggleSound();
        world.Frames();
        Assert.Equal("loop none", Music[^1]);

        SettingSwitches.ToggleSound();
        world.Frames();
        Assert.Equal("loop " + GameMusic.Menu, Music[^1]);
    }

    [Fact]
    public void A_house_ad_holds_the_music_down_while_it_shows()
    {
        world.LetAdsLoad();
        world.ShowInterstitialNow();
        world.Frames();
        Assert.Equal("duck on", Music[^1]);

        world.StepSeconds(3.5f);
        world.House().InterstitialClose!.Click();
        world.Frames();
        Assert.Equal("duck off", Music[^1]);
    }

    [Theory]
    // The card stays up: the sting comes once the win card's own sound has played, not over it.
    [InlineData(false)]
    // The card is closed first: its sting goes with it.
    [InlineData(true)]
    public void At_a_win_the_loop_fades_at_once_and_the_sting_waits_for_the_win_sound(bool closedEarly)
    {
        world.Menu().OnPlay();
        world.Frames(10);
        Assert.Equal("loop " + GameMusic.Battle("sand"), Music[^1]);
        float winSound = AudioManager._instance!.GameWinAudio!.Clip!.Length;

        world.FindFirst<LevelControl>()!.IsWin();
        world.Frames(2);
        Assert.Equal(1, world.Sounds().Count(GameSounds.Win));
        Assert.Equal("loop none", Music[^1]);
        // Stops just short of the sound's end; the two frames already stepped use up part of the
        // 0.1 s margin.
        world.StepSeconds(winSound - 0.1f);
        Assert.DoesNotContain("sting " + GameMusic.WinSting, Music);

        if (closedEarly)
            UIManger._instance!.WinPanel!.GetComponent<UIWinPanel>()!.OnClose();
        // Carries the clock from before the end of the win sound to just past it, where the sting
        // is due.
        world.StepSeconds(0.2f);
        Assert.Equal(closedEarly ? 0 : 1, Music.Count(m => m == "sting " + GameMusic.WinSting));
        // Three more seconds show that the sting neither repeats nor turns up late after an early
        // close.
        world.StepSeconds(3f);
        Assert.Equal(closedEarly ? 0 : 1, Music.Count(m => m == "sting " + GameMusic.WinSting));
    }
}
