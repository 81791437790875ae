/*
 * Plays the game from an empty data folder with the autoplayer until level 2 is won, then checks
 * the purse, the upgrades and the analytics file. The expected purchases are not written down but
 * worked out by Spend, which repeats the bot's buying rule on the real prices. The file is then
 * reduced to its level events, whose order and upgrade levels must match that calculation.
 */
using System.Text.Json;
using Quaymarrow.Autoplay;
using Quaymarrow.Core;
using Quaymarrow.Game.Tests.Promo;
using Quaymarrow.Promo;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>The bot from a fresh data folder through levels 1 and 2, the menu between them included.</summary>
public sealed class UIMainPanelScenarioTests : IDisposable
{
    const float Frame = 1f / 60f;
    readonly string folder = Directory.CreateTempSubdirectory("quaymarrow-menu-").FullName;

    /// <summary>
    /// Removes the folder with the preferences and analytics written during the run.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_bot_wins_levels_1_and_2_spends_its_gold_and_the_analytics_file_tells_it_in_order()
    {
        var log = new MemoryLog();
        // Preferences and analytics share the temporary folder, and each environment lookup
        // answers null, so the machine's own settings cannot affect the run.
        var world = GameBoot.Create(new GameSetup
        {
            Log = log,
            Prefs = new FilePreferences(folder, log),
            DataFolder = folder,
            AdsKey = PromoWorld.AdsKey,
            AnalyticsId = PromoWorld.AnalyticsId,
            ReadEnvironment = _ => null,
        });
        world.Input.ScreenSize = new System.Numerics.Vector2(1280f, 720f);
        var bot = new Autoplayer(world);
        var win = world.FindFirst<UIManger>()!.WinPanel!;

        // At most 300 seconds of game time, which is about 18,000 frames. The win panel must also
        // be showing, so that the second reward is paid before the checks.
        for (int i = 0; i < 300f / Frame && !(bot.Wins == 2 && win.ActiveSelf); i++)
        {
            bot.Drive();
            world.Step(Frame);
            world.Input.EndFrame();
        }

        Assert.Equal(2, bot.Wins);
        Assert.Equal(0, bot.Fails);
        // 300 for level 1; the guide's member, then always the cheapest upgrade the gold allows; 300 for level 2.
        var (gold, c, a, h) = Spend(ResultRewards.WaveWin);
        // The second 300 is still unspent, as the run stops before another menu.
        Assert.Equal(gold + ResultRewards.WaveWin, PlayeData.GetGold());
        Assert.Equal((c, a, h), (PlayeData.GetCharacterLevel(), PlayeData.GetAttackLevel(), PlayeData.GetHpLevel()));
        Assert.True(bot.Buttons.Menu.Purchases > 0);
        Assert.Equal(1, PlayeData.GetNoviceGuide());

        var missions = new List<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(folder, AnalyticsFile.FileName)))
        {
            using var json = JsonDocument.Parse(line);
            var root = json.RootElement;
            string kind = root.GetProperty("kind").GetString()!;
            string id = root.GetProperty("id").GetString()!;
            // Only the status event and the begin, completed and failed events are kept; anything
            // else in the file is passed over.
            if (kind == AnalyticsEvent.Custom && id.StartsWith("玩家关卡", StringComparison.Ordinal))
            {
                var p = root.GetProperty("parameters");
                missions.Add($"{id} {p.GetProperty("人物").GetString()} {p.GetProperty("攻击力").GetString()} {p.GetProperty("生命值").GetString()}");
            }
            else if (kind is AnalyticsEvent.Begin or AnalyticsEvent.Completed or AnalyticsEvent.Failed)
            {
                missions.Add(kind + " " + id);
            }
        }
        Assert.Equal(
        [
            "begin 关卡1",
            "completed 关卡1",
            $"玩家关卡2状态 等级{c} 等级{a} 等级{h}",
            "begin 关卡2",
            "completed 关卡2",
        ], missions);
    }

    // The bot's policy on the level-2 menu, worked out from the prices.
    static (int Gold, int C, int A, int H) Spend(int gold)
    {
        int c = 1, a = 0, h = 0;
        // The price depends on the size before the purchase: the guide's member costs Teammate(1),
        // and c is then 2.
        gold -= MenuPrices.Teammate(c++);
        while (true)
        {
            int member = MenuPrices.Teammate(c), attack = MenuPrices.Attack(a), hp = MenuPrices.Hp(h);
            int cheapest = Math.Min(member, Math.Min(attack, hp));
            // Gold equal to the price still buys; the loop ends only when even the cheapest
            // upgrade costs more.
            if (cheapest > gold)
                return (gold, c, a, h);
            gold -= cheapest;
            // On equal prices the member goes before attack, and attack before hit points; the
            // order of these branches has to match the bot's.
            if (member == cheapest)
                c++;
            else if (attack == cheapest)
                a++;
            else
                h++;
        }
    }
}
