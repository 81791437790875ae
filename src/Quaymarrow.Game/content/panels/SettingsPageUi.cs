using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The frame every settings page shares: a dimmed screen, a card with the page's title and its
/// close button (the back action presses it), and room for <see cref="MaxRows"/> rows one under the other.
/// </summary>
public static class SettingsPageUi
{
    public const int MaxRows = 7;
    public static readonly Vector2 CardSize = new(880f, 660f);
    const float FirstRow = -200f;
    const float RowPitch = 74f;

    /// <summary>A hidden page; closing it shows <paramref name="returnTo"/> again.</summary>
    public static (SettingsPage Page, GameObject Card) Build(GameObject canvas, GameObject returnTo, string name, string title)
    {
        var panel = UiKit.Screen(canvas, name);
        var page = panel.AddComponent<SettingsPage>();
        page.Return = returnTo;
        var card = UiKit.Card(panel, CardSize);
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 52f), new Vector2(600f, 60f), title, 42f, Palette.Text);
        UiKit.IconButton(card, "Close", Anchor.TopRight, new Vector2(-48f, 48f), 64f, "close", page.OnClose, ButtonHotkey.Back);
        UiKit.KeyHint(card, "Hint", Anchor.Bottom, new Vector2(0f, -28f), new Vector2(600f, 28f), "{Back}: back to the settings", 20f, UiStyle.Hint);
        return (page, card);
    }

    /// <summary>Where the row of that index sits on the card, counted from the top.</summary>
    public static Vector2 Row(int index) => new(0f, FirstRow + Math.Clamp(index, 0, MaxRows - 1) * RowPitch);
}
