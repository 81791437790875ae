/*
 * Builds the survival mode's HUD as a hidden panel and hands its ExistencePanel component the
 * texts, the bar fill and the switch faces. Build lays out the readouts first and adds the pause
 * overlay last; the overlay is a dimmed screen that starts hidden and is reached through
 * hud.SuspendBg. The buttons on both call methods of that same component, so it must be added
 * before them.
 */
using System.Numerics;
using Quaymarrow.Modes;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content.Panels;

/// <summary>The survival HUD: gold top left, wave and kill bar top centre, pause top right; the pause overlay above it all.</summary>
public static class SurvivalPanelUi
{
    public static ExistencePanel Build(GameObject canvas)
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
        // Bar returned the fill and not its back, so this empties only the coloured part and the
        // track stays visible.
        hud.imgFillAmount.FillAmount = 0f;

        UiKit.BackButton(panel, "Suspend", "pause", hud.OnSuspend);
        hud.SuspendBg = PauseOverlay(panel, hud);
        return hud;
    }

    // Last child of the HUD, so it covers the HUD's own buttons while the game stands still.
    static GameObject PauseOverlay(GameObject panel, ExistencePanel hud)
    {
        var overlay = UiKit.Screen(panel, "SuspendBg");
        var card = UiKit.Card(overlay, new Vector2(560f, 520f));
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 50f), new Vector2(400f, 64f), "PAUSED", 46f, Palette.Text);
        SettingsRows.Sound(card, new Vector2(0f, -110f), hud.OnSonnd, out hud.SonndON, out hud.SonndOFF);
        SettingsRows.Vibration(card, new Vector2(0f, 4f), hud.OnShock, out hud.ShockON, out hud.ShockOFF);

        // Shares the Back hotkey with the pause button, so the same key that pauses also resumes.
        // Centred at 118 and 224 wide, it spans 6 to 230; Menu mirrors it, which leaves a gap of
        // 12.
        var resume = UiKit.TextButton(card, "Open", Anchor.Centre, new Vector2(118f, 124f), new Vector2(224f, 80f), Palette.Squad, "Resume", 32f, Color.White, hud.OnOpen, ButtonHotkey.Back);
        UiKit.Icon(resume.GameObject, "play", Anchor.Left, new Vector2(28f, 0f), 26f);
        UiKit.TextButton(card, "Return", Anchor.Centre, new Vector2(-118f, 124f), new Vector2(224f, 80f), UiStyle.Row, "Menu", 32f, Palette.Text, hud.OnReturn);
        UiKit.KeyHint(card, "Hint", Anchor.Bottom, new Vector2(0f, -28f), new Vector2(440f, 30f), "{Back}: resume", 22f, UiStyle.Hint);
        return overlay;
    }
}
