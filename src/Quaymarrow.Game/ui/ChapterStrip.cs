using System.Globalization;
using Quaymarrow.Content;

namespace Quaymarrow.Ui;

/// <summary>
/// The steps that fill the menu's chapter strip from its plan (<see cref="Campaign.StripPlan"/>):
/// one string per chapter, one digit per level from the chapter's first: 0 plain, 1 a reward level, 2 a boss level.
/// </summary>
public static class ChapterStrip
{
    public const int RewardIcon = 1;
    public const int BossIcon = 2;

    static readonly string[] digits = BuildDigits();

    /// <summary>
    /// Fills <paramref name="nodes"/> for the chapter <paramref name="chapter"/> of <paramref name="levelDisplay"/>:
    /// the characters go into <paramref name="displayList"/>, reversed, so node 0 is the chapter's last
    /// level (<paramref name="nextLevelNum"/> - 1). Returns the final display index.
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
            // The content keeps every chapter within its strip; a longer one only loses its first levels.
            var node = i < nodes.Count ? nodes[i] : null;
            if (node is null)
                continue;
            node.Type = int.Parse(displayList[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
            node.leveNum = nextLevelNum - displayIndex;
        }
        return displayIndex;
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
