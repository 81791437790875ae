using System.Globalization;
using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// The steps that fill the menu's chapter strip from its plan (<see cref="Campaign.StripPlan"/>):
/// one string per chapter, one digit per level from the chapter's first: 0 plain, 1 a reward level, 2 a boss level.
/// </summary>
public static class ChapterStrip
{
    public const int RewardIcon = 1;
    public const int BossIcon = 2;

    /// <summary>The distance between two nodes' middles.</summary>
    public const float NodeSpacing = 96f;

    /// <summary>
    /// The most levels a chapter may have: a strip of eight nodes stays clear of the gold and video
    /// badges top left and the settings button top right on the 1280-unit canvas. The campaign lint
    /// holds every chapter to it.
    /// </summary>
    public const int MaxNodes = 8;

    /// <summary>The width of the strip's pill round <paramref name="nodes"/> nodes.</summary>
    public static float StripWidth(int nodes) => nodes * NodeSpacing + 20f;

    static readonly string[] digits = BuildDigits();

    /// <summary>
    /// Fills <paramref name="nodes"/> for the chapter <paramref name="chapter"/> of <paramref name="levelDisplay"/>:
    /// the characters go into <paramref name="displayList"/>, reversed, so node 0 is the chapter's last
    /// level (<paramref name="nextLevelNum"/> - 1). The chapter's nodes are shown centred on the row,
    /// the others hidden. Returns the final display index, which is more than the nodes only when the
    /// chapter does not fit (the lint refuses such a campaign).
    /// </summary>
    public static int Fill(IReadOnlyList<string> levelDisplay, int chapter, int nextLevelNum, List<string> displayList, IReadOnlyList<LevelDisplay> nodes)
    {
        int displayIndex = 0;
        displayList.Clear();
        // The stored index is checked at start; this keeps a stray one from ending the menu.
        var text = levelDisplay[Math.Clamp(chapter, 0, levelDisplay.Count - 1)];
        for (int i = 0; i < text.Length; i++)
            displayList.Add(OneCharacter(text[i]));
        displayList.Reverse();
        for (int i = 0; i < displayList.Count; i++)
        {
            displayIndex++;
            var node = i < nodes.Count ? nodes[i] : null;
            if (node is null)
                continue;
            node.Type = int.Parse(displayList[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            node.leveNum = nextLevelNum - displayIndex;
        }
        Place(nodes, Math.Min(displayList.Count, nodes.Count));
        return displayIndex;
    }

    /// <summary>The x of node <paramref name="i"/> of a row of <paramref name="count"/>, node 0 on the right.</summary>
    public static float NodeX(int i, int count) => ((count - 1) * 0.5f - i) * NodeSpacing;

    // A chapter shorter than the row shows its nodes centred, the link of its leftmost node hidden.
    static void Place(IReadOnlyList<LevelDisplay> nodes, int used)
    {
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (node is null)
                continue;
            node.GameObject.SetActive(i < used);
            node.Link?.SetActive(i < used - 1);
            if (i < used && node.GameObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new Vector2(NodeX(i, used), rect.AnchoredPosition.Y);
        }
    }

    static string OneCharacter(char c) => c is >= '0' and <= '9' ? digits[c - '0'] : c.ToString();

    static string[] BuildDigits()
    {
        var all = new string[10];
        for (int i = 0; i < all.Length; i++)
            all[i] = i.ToString(CultureInfo.InvariantCulture);
        return all;
    }
}
