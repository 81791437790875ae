/*
 * Builds the key-binding page and fills the ControlsPanel component with the widgets it works on.
 * Build lays out the card, the column headers and the footer, and calls Row once for each entry of
 * ControlsPanel.Rows. Row and the headers share GroupLeft and CellCentre, which keeps boxes and
 * headers in line. Cells and CellTexts grow together, and a box's place in them is the index its
 * click reports.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Content.Panels;

/// <summary>
/// The Controls page over the dimmed menu: a wide card with the actions in two columns, each row its
/// title and three boxes (key, second key, gamepad), the line that says what a key press did, the
/// help line and "Reset to defaults".
/// </summary>
public static class ControlsPanelUi
{
    static readonly Vector2 cardSize = new(1180f, 640f);
    const float TitleWidth = 180f;
    const float CellWidth = 116f;
    const float CellHeight = 44f;
    const float CellGap = 8f;
    const float RowPitch = 56f;
    /// <summary>
    /// Measured from the card's centre with y down, so the first row is 180 above the middle and
    /// the headers 42 above that.
    /// </summary>
    const float FirstRow = -180f;
    /// <summary>
    /// The title, the boxes and the gaps between them: with three slots, 180 + 3 * 116 + 2 * 8 =
    /// 544.
    /// </summary>
    static readonly float groupWidth = TitleWidth + ControlsPanel.Slots * CellWidth + (ControlsPanel.Slots - 1) * CellGap;
    static readonly string[] headers = ["Key", "Second key", "Gamepad"];

    /// <summary>The page; closing it shows <paramref name="returnTo"/> again.</summary>
    public static ControlsPanel Build(GameObject canvas, GameObject returnTo)
    {
        var panel = UiKit.Screen(canvas, "ControlsPanel");
        var controls = panel.AddComponent<ControlsPanel>();
        controls.Return = returnTo;

        var card = UiKit.Card(panel, cardSize);
        // Opaque: the menu showing through a table of small names makes them hard to read.
        card.GetComponent<UIImage>()!.Color = Palette.CoverBackground;
        UiKit.Label(card, "Title", Anchor.Top, new Vector2(0f, 50f), new Vector2(500f, 60f), "CONTROLS", 44f, Palette.Text);
        UiKit.IconButton(card, "Close", Anchor.TopRight, new Vector2(-48f, 48f), 64f, "close", controls.OnClose, ButtonHotkey.Back);

        for (int group = 0; group < 2; group++)
        {
            float left = GroupLeft(group);
            // Row draws ControlsPanel.Slots boxes while this counts headers, so the two numbers
            // must agree for each column of boxes to have a header.
            for (int slot = 0; slot < headers.Length; slot++)
                UiKit.Label(card, "Header", Anchor.Centre, new Vector2(CellCentre(left, slot), FirstRow - 42f), new Vector2(CellWidth + CellGap, 28f),
                    headers[slot], 18f, UiStyle.Hint, bold: false);
        }
        for (int row = 0; row < ControlsPanel.Rows.Length; row++)
            Row(card, controls, row);

        controls.Message = UiKit.Label(card, "Message", Anchor.Bottom, new Vector2(0f, -106f), new Vector2(1080f, 34f), "", 24f, Palette.Text);
        // The hint spans x -540 to 240 and the reset button starts at 276, so a wider hint would
        // run into the button.
        UiKit.KeyHint(card, "Hint", Anchor.Bottom, new Vector2(-150f, -48f), new Vector2(780f, 30f), ControlsPanel.Hint, 20f, UiStyle.Hint)
            .Alignment = TextAlign.Left;
        controls.ResetBut = UiKit.TextButton(card, "Reset", Anchor.Bottom, new Vector2(406f, -48f), new Vector2(260f, 56f), UiStyle.Close,
            "Reset to defaults", 24f, Palette.Text, controls.OnReset);
        return controls;
    }

    static void Row(GameObject card, ControlsPanel controls, int row)
    {
        // Rows fill the first column from the top and then the second, so the order of
        // ControlsPanel.Rows decides where an action appears. The remainder restarts y at FirstRow
        // for the second column.
        int group = row / ControlsPanel.RowsPerColumn;
        float left = GroupLeft(group);
        float y = FirstRow + row % ControlsPanel.RowsPerColumn * RowPitch;
        var (action, title) = ControlsPanel.Rows[row];
        UiKit.Label(card, action.ToString(), Anchor.Centre, new Vector2(left + TitleWidth * 0.5f, y), new Vector2(TitleWidth, CellHeight), title,
            24f, Palette.Text, align: TextAlign.Left);
        // Named "WalkUp_Key", "WalkUp_SecondKey", "WalkUp_Button".
        for (int slot = 0; slot < ControlsPanel.Slots; slot++)
        {
            // Taken before the cell is added, so it is the cell's own position in the lists. Being
            // declared inside the loop, it gives each click handler its own value; capturing a
            // shared counter would make them all report the last one.
            int index = controls.Cells.Count;
            var cell = UiKit.Button(card, action + "_" + (BindingSlot)slot, Anchor.Centre, new Vector2(CellCentre(left, slot), y),
                new Vector2(CellWidth, CellHeight), UiStyle.Row, () => controls.OnCell(index));
            controls.Cells.Add(cell);
            controls.CellTexts.Add(UiKit.Fill(cell.GameObject, "Label", "", 20f, Palette.Text));
        }
    }

    /// <summary>
    /// Both columns keep a 28 margin from the card's edge: with three slots the first starts at
    /// -590 + 28 = -562 and the second at 590 - 28 - 544 = 18.
    /// </summary>
    static float GroupLeft(int group) => group == 0 ? -cardSize.X * 0.5f + 28f : cardSize.X * 0.5f - 28f - groupWidth;

    /// <summary>
    /// For a group starting at -562 the box centres are -324, -200 and -76, 124 apart.
    /// </summary>
    static float CellCentre(float groupLeft, int slot) => groupLeft + TitleWidth + slot * (CellWidth + CellGap) + CellWidth * 0.5f;
}
