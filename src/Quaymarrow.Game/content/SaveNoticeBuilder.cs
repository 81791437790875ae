/*
 * Builds the notice as a holder with the SaveNotice component, a strip inside it with the
 * background, and the text inside the strip.
 */
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Ui;

namespace Quaymarrow.Content;

/// <summary>The save notice: a dark strip near the top edge, under the level line, hidden until needed.</summary>
public static class SaveNoticeBuilder
{
    public static SaveNotice Build(GameObject canvas)
    {
        var holder = UiKit.Element(canvas, "SaveNotice", new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(960f, 64f));
        var notice = holder.AddComponent<SaveNotice>();
        var strip = UiKit.Element(holder, "Strip", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 64f));
        UiKit.Image(strip, Palette.CoverBackground.WithAlpha(0.88f), rounding: 12f).RaycastTarget = false;
        // The text box leaves a margin inside the strip: (960 - 920) / 2 = 20 at each side, (64 -
        // 56) / 2 = 4 above and below.
        var text = UiKit.Element(strip, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 56f));
        notice.Label = UiKit.Text(text, "", 20f, Palette.Text);
        notice.Strip = strip;
        // Only the strip is switched off; the holder, which carries the component, is left active.
        strip.SetActive(false);
        return notice;
    }
}
