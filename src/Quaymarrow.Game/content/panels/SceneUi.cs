using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The interface canvas with the panel registry: every panel comes hidden from its builder, and the
/// loading cover goes last so it draws over them all. The pause has a canvas of its own above
/// everything, ads included, active only while a card shows.
/// </summary>
public static class SceneUi
{
    public static UIManger Build(World world)
    {
        var pause = Pause(world);
        var canvasObj = new GameObject(world, "UICanvas") { Tag = ContentPaths.CanvasTag, Layer = Layers.Ui };
        canvasObj.AddComponent<Canvas>().SortingOrder = CanvasOrders.Interface;
        var registry = canvasObj.AddComponent<UIManger>();

        var menu = MainPanelUi.Build(canvasObj);
        registry.MainPanel = menu.GameObject;
        registry.PlayTipsPanel = PlayTipsPanelUi.Build(canvasObj).GameObject;
        registry.BattlePanel = BattlePanelUi.Build(canvasObj, pause.AskLeave).GameObject;
        registry.BossPanel = BossPanelUi.Build(canvasObj, pause.AskLeave).GameObject;
        registry.ExistencePanel = ExistencePanelUi.Build(canvasObj, pause.OnQuit).GameObject;
        registry.RewardLevelPanel = RewardLevelPanelUi.Build(canvasObj, pause.AskLeave).GameObject;
        registry.SkillPanel = SkillPanelUi.Build(canvasObj).GameObject;
        registry.WinPanel = WinPanelUi.Build(canvasObj).GameObject;
        registry.FailWinPanel = FailWinPanelUi.Build(canvasObj).GameObject;
        registry.SetPanel = SetPanelUi.Build(canvasObj).GameObject;
        // The guide closes in on the menu's squad-member button.
        var guide = NoviceGuidePanelUi.Build(canvasObj);
        guide.target = menu.TeammateBut?.GetComponent<RectTransform>();
        foreach (var keep in MainPanelUi.GuideKeepsClear)
        {
            if (menu.Transform.Find(keep)?.GameObject.GetComponent<RectTransform>() is { } rect)
                guide.KeepClear.Add(rect);
        }
        registry.NoviceGuidePanel = guide.GameObject;
        registry.LoginPanel = LoginPanelUi.Build(canvasObj).GameObject;
        return registry;
    }

    // The panel on an object of its own that stays active, its canvas under it.
    static PausePanel Pause(World world)
    {
        var holder = new GameObject(world, "Pause") { Layer = Layers.Ui };
        var pause = holder.AddComponent<PausePanel>();
        var root = new GameObject(world, "PauseCanvas") { Layer = Layers.Ui };
        root.Transform.SetParent(holder.Transform, worldPositionStays: false);
        root.AddComponent<Canvas>().SortingOrder = CanvasOrders.Pause;
        pause.Screen = root;
        pause.Card = PauseCardUi.Build(root, "PauseCard", new PauseCardUi.Handlers
        {
            OnResume = pause.OnResume,
            OnSound = pause.OnSonnd,
            OnVibration = pause.OnShock,
            OnMainMenu = pause.OnMainMenu,
            OnQuit = pause.OnQuit,
        }, out pause.SonndON, out pause.SonndOFF, out pause.ShockON, out pause.ShockOFF, out pause.MainMenu);
        pause.Leave = PauseCardUi.Leave(root, pause.OnResume, pause.OnMainMenu);
        root.SetActive(false);
        return pause;
    }
}
