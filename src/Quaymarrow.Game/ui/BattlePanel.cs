using System.Globalization;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>The wave level's HUD: gold, the level, and the return button that reloads the level.</summary>
public sealed class BattlePanel : Behaviour, IUpdatable
{
    public UIText? GoldNum;

    /// <summary>The level at the top centre.</summary>
    public UIText? LevelText;

    NumberLabel goldText;

    protected override void OnEnable()
    {
        if (LevelText is not null)
            LevelText.Text = LevelLine(PlayeData.GetLevel());
    }

    public void Update() => goldText.Show(GoldNum, PlayeData.GetGold());

    /// <summary>Leaves the battle: the same level again, with the menu, and nothing paid.</summary>
    public void OnReturn()
    {
        GameObject.SetActive(false);
        UIManger._instance?.PlayTipsPanel?.SetActive(false);
        AudioManager._instance?.PlayButtonAudioClick();
        LevelRestart.Run(GameObject);
    }

    public static string LevelLine(int level) => "Level " + level.ToString(CultureInfo.InvariantCulture);
}
