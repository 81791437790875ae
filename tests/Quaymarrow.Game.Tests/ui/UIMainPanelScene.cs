using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Squad;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>The game booted on stored progress and stepped until the main menu is up.</summary>
public static class UIMainPanelScene
{
    const int MaxFrames = 600;

    /// <summary>
    /// Progress at <paramref name="level"/> with the chapter entries a player would have there,
    /// the guide done, and the given gold, squad size and upgrade levels.
    /// </summary>
    public static MemoryPreferences Progress(int level = 2, int gold = 0, int characterLevel = 1, int attack = 0, int hp = 0, int survival = 0)
    {
        int chapter = level <= 5 ? 0 : (level - 6) / 6 + 1;
        return TestWorld.Prefs(("Level", level), ("NextLevelNum", chapter == 0 ? 6 : 6 + 6 * chapter), ("LevelDisplayIndex", chapter),
            ("NoviceGuide", 1), ("Gold", gold), ("CharacterLevel", characterLevel), ("AttackLevel", attack), ("AttackNumber", hp),
            ("ExistenceNum", survival));
    }

    public static World Open(MemoryPreferences prefs, RecordingAnalytics? analytics = null, AdsChoice ads = AdsChoice.House)
    {
        var world = GameBoot.Create(new GameSetup
        {
            Prefs = prefs,
            Log = new MemoryLog(),
            Platform = new RecordingPlatform(),
            AdsKey = PromoWorld.AdsKey,
            AnalyticsId = PromoWorld.AnalyticsId,
            Ads = ads,
            ReadEnvironment = _ => null,
            AnalyticsSink = analytics,
        });
        world.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        StepUntilMenu(world);
        return world;
    }

    public static void StepUntilMenu(World world)
    {
        for (int i = 0; i < MaxFrames && !(UIManger._instance?.MainPanel?.ActiveSelf ?? false); i++)
            world.Step(1f / 60f);
        Assert.True(UIManger._instance!.MainPanel!.ActiveSelf, "the menu did not open");
        // One more frame, so the figures and prices are the frame's.
        world.Step(1f / 60f);
    }

    public static UIMainPanel Menu(this World world) => UIManger._instance!.MainPanel!.GetComponent<UIMainPanel>()!;

    public static PlayerController Character(this World world) => world.Battle().m_Player!.GetComponent<PlayerController>()!;

    public static List<Teammate> Members(this World world) =>
        world.Battle().TeammateList.ConvertAll(m => m.GetComponent<Teammate>()!);

    /// <summary>The squad's unit levels, the character first, members in list order, absorbed ones left out.</summary>
    public static List<int> Levels(this World world)
    {
        var levels = new List<int> { world.Character().Level };
        foreach (var member in world.Members())
        {
            if (!member.IsSynthesis)
                levels.Add(member.Level);
        }
        return levels;
    }
}
