/*
 * Builds a settings row that switches dynamic resolution and wires it to a DynamicResolutionSwitch
 * component. Build takes the standard switch row, makes space for a second line of text, draws the
 * icon from plain shapes and hands the row and its on and off parts to the component, which it
 * adds to the card.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The switch row of the host's dynamic resolution, with everything it needs: put it on any card
/// at a row's place. A screen on a stand is its icon.
/// </summary>
public static class DynamicResolutionRow
{
    public const string Title = "Resolution";
    public const string Line = "Lower 3D when frames run slow";

    public static DynamicResolutionSwitch Build(GameObject card, Vector2 position)
    {
        // Declared before the row because the click handler is needed before the component exists;
        // the lambda captures the variable, so it sees the later assignment.
        DynamicResolutionSwitch? holder = null;
        var row = SettingsRows.SwitchRow(card, "DynamicResolution", position, Title, () => holder?.OnToggle(), out var on, out var off);
        // Depends on SwitchRow naming its title "Label"; y grows downwards, so -13 lifts it above
        // the hint line.
        var title = row.Transform.Find("Label")!.GameObject.GetComponent<RectTransform>()!;
        title.AnchoredPosition += new Vector2(0f, -13f);
        UiKit.Label(row, "Line", Anchor.Left, new Vector2(220f, 22f), new Vector2(200f, 24f), Line, 16f, UiStyle.Hint, bold: false, TextAlign.Left);
        Icon(row);
        holder = card.AddComponent<DynamicResolutionSwitch>();
        holder.Row = row;
        holder.On = on;
        holder.Off = off;
        return holder;
    }

    static void Icon(GameObject row)
    {
        var icon = UiKit.Element(row, "Icon", Anchor.Left, new Vector2(56f, 0f), new Vector2(64f, 64f));
        var screen = UiKit.Element(icon, "Screen", Anchor.Centre, new Vector2(0f, -6f), new Vector2(54f, 38f));
        UiKit.Passive(UiKit.Image(screen, Color.White, rounding: 5f));
        // Leaves a white frame 5 units wide, (54 - 44) / 2 and (38 - 28) / 2.
        UiKit.Passive(UiKit.Image(UiKit.Element(screen, "Glass", Anchor.Centre, Vector2.Zero, new Vector2(44f, 28f)), UiStyle.Row, rounding: 2f));
        UiKit.Pill(icon, "Stand", Anchor.Centre, new Vector2(0f, 20f), new Vector2(8f, 10f), Color.White);
        UiKit.Pill(icon, "Foot", Anchor.Centre, new Vector2(0f, 26f), new Vector2(28f, 5f), Color.White);
    }
}
