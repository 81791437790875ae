using Quaymarrow.Runtime;

namespace Quaymarrow;

/// <summary>The interface canvas with the panel registry, its twelve panels and the loading cover on top.</summary>
public static class SceneUi
{
    public static UIManger Build(World world)
    {
        var canvasObj = new GameObject(world, "UICanvas") { Tag = ContentPaths.CanvasTag, Layer = Layers.Ui };
        canvasObj.AddComponent<Canvas>();
        var registry = canvasObj.AddComponent<UIManger>();

        // Plain panels until their screens are built; hidden until something shows them.
        registry.MainPanel = PlainPanels.Main(canvasObj);
        registry.PlayTipsPanel = PanelsUi.PlayTips(canvasObj);
        registry.BattlePanel = PlainPanels.Battle(canvasObj);
        registry.BossPanel = PanelsUi.Boss(canvasObj);
        registry.ExistencePanel = Hidden(canvasObj, "ExistencePanel");
        registry.RewardLevelPanel = Hidden(canvasObj, "RewardLevelPanel");
        registry.SkillPanel = Hidden(canvasObj, "SkillPanel");
        registry.WinPanel = PlainPanels.Win(canvasObj);
        registry.FailWinPanel = PlainPanels.Fail(canvasObj);
        registry.SetPanel = PanelsUi.Settings(canvasObj);
        registry.NoviceGuidePanel = PanelsUi.Guide(canvasObj);
        // Last child, so it draws over every panel.
        registry.LoginPanel = LoadingCoverBuilder.Build(canvasObj);
        return registry;
    }

    static GameObject Hidden(GameObject canvas, string name) => SceneParts.Inactive(UiKit.Panel(canvas, name));
}
