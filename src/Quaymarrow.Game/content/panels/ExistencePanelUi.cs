using System.Numerics;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;

namespace Quaymarrow.Content.Panels;

/// <summary>The survival HUD: gold top left, wave and kill bar top centre, pause top right; the pause card above it all.</summary>
public static class ExistencePanelUi
{
    public static ExistencePanel Build(GameObject canvas, Action onQuit)
    {
        var panel = UiKit.Panel(canvas, "ExistencePanel");
        var hud = panel.AddComponent<ExistencePanel>();
        hud.GoldTxt = UiKit.GoldBadge(panel);

        var wave = UiKit.Pill(panel, "Wave", Anchor.Top, new Vector2(0f, 40f), new Vector2(300f, 56f));
        UiKit.Label(wave, "Title", Anchor.Left, new Vector2(80f, 0f), new Vector2(120f, 50f), "WAVE", 26f, UiStyle.Hint);
        hud.WaveTxt = UiKit.Label(wave, "Num", Anchor.Right, new Vector2(-80f, 0f), new Vector2(140f, 50f), "1/4", 38f, Palette.Text);

        var kills = UiKit.Pill(panel, "Kills", Anchor.Top, new Vector2(0f, 102f), new Vector2(520f, 44f));
        hud.SkillTxt = UiKit.Label(kills, "Skill", Anchor.Left, new Vector2(70f, 0f), new Vector2(120f, 40f), "LEVEL1", 24f, Palette.Shot);
        hud.imgFillAmount = UiKit.Bar(kills, Anchor.Left, new Vector2(330f, 0f), new Vector2(340f, 20f), Palette.CoverBackground, Palette.Shot);
        hud.imgFillAmount.FillAmount = 0f;

        UiKit.BackButton(panel, "Suspend", "pause", hud.OnSuspend);
        hud.SuspendBg = PauseOverlay(panel, hud, onQuit);
        return hud;
    }

    // Last child of the HUD, so it covers the HUD's own buttons while the game stands still.
    static GameObject PauseOverlay(GameObject panel, ExistencePanel hud, Action onQuit) =>
        PauseCardUi.Build(panel, "SuspendBg", new PauseCardUi.Handlers
        {
            OnResume = hud.OnOpen,
            OnSound = hud.OnSonnd,
            OnVibration = hud.OnShock,
            OnMainMenu = hud.OnReturn,
            OnQuit = onQuit,
        }, out hud.SonndON, out hud.SonndOFF, out hud.ShockON, out hud.ShockOFF, out _);
}
