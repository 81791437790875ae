using Quaymarrow.Core;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;

namespace Quaymarrow.Ui;

/// <summary>
/// The steps every close and return button ends with: a fresh character, the survival flag cleared,
/// the panel hidden and the stored level loaded again.
/// </summary>
public static class LevelRestart
{
    public static void Run(GameObject panel)
    {
        ExistenceLevel.ExistenceIndex = 0;
        var battle = BattleController._instance;
        if (battle is not null)
        {
            // At once, not at the end of the frame: the new character must be the only one tagged "Player".
            panel.World.DestroyImmediate(battle.m_Player);
            battle.LoadPlayer();
        }
        panel.SetActive(false);
        // The old level goes at the end of the frame. Hidden now, nothing of it takes part in this
        // frame's physics: its squad, standing where the new level's boss plane may lie, would start the boss.
        battle?.LevelObj?.SetActive(false);
        battle?.Initialization(PlayeData.GetLevel());
    }

    /// <summary>The analytics mission name of the stored level: "关卡" and the number.</summary>
    public static string MissionName() => "关卡" + PlayeData.GetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture);
}
