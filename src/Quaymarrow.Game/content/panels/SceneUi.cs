using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The interface canvas with the panel registry: every panel comes hidden from its builder, and the
/// loading cover goes last so it draws over them all.
/// </summary>
public static class SceneUi
{
    public static UIManger Build(World world)
    {
        var canvasObj = new GameObject(world, "UICanvas") { Tag = ContentPaths.CanvasTag, Layer = Layers.Ui };
        canvasObj.AddComponent<Canvas>();
        var registry = canvasObj.AddComponent<UIManger>();

        var menu = MainMenuUi.Build(canvasObj);
        registry.MainPanel = menu.GameObject;
        registry.PlayTipsPanel = PlayTipsUi.Build(canvasObj).GameObject;
        registry.BattlePanel = BattlePanelUi.Build(canvasObj).GameObject;
        registry.BossPanel = BossPanelUi.Build(canvasObj).GameObject;
        registry.ExistencePanel = SurvivalPanelUi.Build(canvasObj).GameObject;
        registry.RewardLevelPanel = RewardPanelUi.Build(canvasObj).GameObject;
        registry.SkillPanel = SkillPanelUi.Build(canvasObj).GameObject;
        registry.WinPanel = WinPanelUi.Build(canvasObj).GameObject;
        registry.FailWinPanel = FailPanelUi.Build(canvasObj).GameObject;
        registry.SetPanel = SettingsPanelUi.Build(canvasObj).GameObject;
        // The guide closes in on the menu's squad-member button.
        var guide = GuideUi.Build(canvasObj);
        guide.target = menu.TeammateBut?.GetComponent<RectTransform>();
        registry.NoviceGuidePanel = guide.GameObject;
        registry.LoginPanel = LoadingCoverUi.Build(canvasObj).GameObject;
        return registry;
    }
}
