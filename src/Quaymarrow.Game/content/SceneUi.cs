using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

/// <summary>The interface canvas with the panel registry, its twelve panels and the loading cover on top.</summary>
public static class SceneUi
{
    public static UIManger Build(World world)
    {
        var canvasObj = new GameObject(world, "UICanvas") { Tag = ContentPaths.CanvasTag, Layer = Layers.Ui };
        canvasObj.AddComponent<Canvas>();
        var registry = canvasObj.AddComponent<UIManger>();

        // Hidden until something shows them.
        var menu = MenuUi.Main(canvasObj);
        registry.MainPanel = SceneParts.Inactive(menu.GameObject);
        registry.PlayTipsPanel = PanelsUi.PlayTips(canvasObj);
        registry.BattlePanel = SceneParts.Inactive(MenuUi.Battle(canvasObj).GameObject);
        registry.BossPanel = PanelsUi.Boss(canvasObj);
        registry.ExistencePanel = PanelsUi.Survival(canvasObj);
        registry.RewardLevelPanel = PanelsUi.Reward(canvasObj);
        registry.SkillPanel = PanelsUi.Skills(canvasObj);
        registry.WinPanel = SceneParts.Inactive(MenuUi.Win(canvasObj).GameObject);
        registry.FailWinPanel = SceneParts.Inactive(MenuUi.Fail(canvasObj).GameObject);
        registry.SetPanel = PanelsUi.Settings(canvasObj);
        registry.NoviceGuidePanel = PanelsUi.Guide(canvasObj);
        // The guide closes in on the menu's squad-member button.
        if (registry.NoviceGuidePanel.GetComponent<NoviceGuide>() is { } guide)
            guide.target = menu.TeammateBut?.GetComponent<RectTransform>();
        SaveNoticeBuilder.Build(canvasObj);
        // Last child, so it draws over every panel.
        registry.LoginPanel = LoadingCoverBuilder.Build(canvasObj);
        return registry;
    }

    static GameObject Hidden(GameObject canvas, string name) => SceneParts.Inactive(UiKit.Panel(canvas, name));
}
