using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The one pause card, over a dimmed screen: Resume, the sound and vibration switches, Main menu and
/// Quit. The survival HUD builds it for its pause button, the pause canvas for the pause key; both
/// look and sit alike. Also the question the back key asks before a battle is dropped.
/// </summary>
public static class PauseCardUi
{
    public static readonly Vector2 CardSize = new(560f, 620f);

    public const string Title = "PAUSED";
    public const string LeaveTitle = "LEAVE THE BATTLE?";
    public const string LeaveLine = "This level starts again from the menu; nothing is paid.";

    /// <summary>What the card's buttons do, and the switch faces it hands back.</summary>
    public sealed class Handlers
    {
        public required Action OnResume { get; init; }
        public required Action OnSound { get; init; }
        public required Action OnVibration { get; init; }
        public required Action OnMainMenu { get; init; }
        public required Action OnQuit { get; init; }
    }

    /// <summary>The card on a hidden dimmed overlay under <paramref name="parent"/>, named <paramref name="name"/>.</summary>
    public static GameObject Build(GameObject parent, string name, Handlers handlers,
        out GameObject? soundOn, out GameObject? soundOff, out GameObject? shockOn, out GameObject? shockOff, out GameObject? mainMenu)
    {
        var overlay = UiKit.Screen(parent, name);
        var card = UiKit.Card(overlay, CardSize);
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 54f), new Vector2(400f, 64f), Title, 46f, Palette.Text);

        var resume = UiKit.Button(card, "Open", Anchor.Top, new Vector2(0f, 150f), new Vector2(320f, 80f), Palette.Squad, handlers.OnResume, ButtonHotkey.Back);
        resume.Default = true;
        UiKit.Icon(resume.GameObject, "play", Anchor.Left, new Vector2(44f, 0f), 30f);
        UiKit.Label(resume.GameObject, "Label", Anchor.Centre, new Vector2(20f, 0f), new Vector2(220f, 50f), "Resume", 34f, Color.White);

        SettingsRows.Sound(card, new Vector2(0f, -30f), handlers.OnSound, out soundOn, out soundOff);
        SettingsRows.Vibration(card, new Vector2(0f, 84f), handlers.OnVibration, out shockOn, out shockOff);

        mainMenu = UiKit.TextButton(card, "Return", Anchor.Bottom, new Vector2(-122f, -104f), new Vector2(230f, 72f), UiStyle.Row, "Main menu", 28f,
            Palette.Text, handlers.OnMainMenu).GameObject;
        UiKit.TextButton(card, "Quit", Anchor.Bottom, new Vector2(122f, -104f), new Vector2(230f, 72f), Palette.StrongEnemy, "Quit", 28f,
            Palette.Text, handlers.OnQuit);
        UiKit.KeyHint(card, "Hint", Anchor.Bottom, new Vector2(0f, -34f), new Vector2(500f, 30f),
            "{Pause} or {Back}: resume  \u00b7  {Quit}: quit", 21f, UiStyle.Hint);
        return overlay;
    }

    /// <summary>The back key's question: stay (the back key again) or leave (the confirm key) by the close button's step.</summary>
    public static GameObject Leave(GameObject parent, Action onStay, Action onLeave)
    {
        var overlay = UiKit.Screen(parent, "Leave");
        var card = UiKit.Card(overlay, new Vector2(600f, 300f));
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 58f), new Vector2(560f, 56f), LeaveTitle, 40f, Palette.Text);
        UiKit.Label(card, "Line", Anchor.Top, new Vector2(0f, 112f), new Vector2(540f, 30f), LeaveLine, 21f, UiStyle.Hint, bold: false);
        Choice(card, "Stay", -140f, UiStyle.Row, "Stay", "{Back}", onStay, ButtonHotkey.Back);
        Choice(card, "LeaveBattle", 140f, Palette.Enemy, "Leave", "{Confirm}", onLeave, ButtonHotkey.Confirm);
        return overlay;
    }

    // A button with its word and, under it inside the button, the key that presses it.
    static void Choice(GameObject card, string name, float x, Color color, string word, string key, Action onClick, ButtonHotkey hotkey)
    {
        var button = UiKit.Button(card, name, Anchor.Bottom, new Vector2(x, -70f), new Vector2(240f, 84f), color, onClick, hotkey);
        UiKit.Label(button.GameObject, "Label", Anchor.Centre, new Vector2(0f, -10f), new Vector2(220f, 44f), word, 32f, Palette.Text);
        UiKit.KeyHint(button.GameObject, "Key", Anchor.Bottom, new Vector2(0f, -15f), new Vector2(220f, 22f), key, 17f, Palette.Text.WithAlpha(0.8f));
    }
}
