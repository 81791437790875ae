using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

/// <summary>
/// One node of the menu's chapter strip: the level it stands for, its icon and its tint
/// (white ahead, blue the stored level, green passed). The menu sets both before showing the strip.
/// </summary>
public sealed class LevelDisplay : Behaviour
{
    public static readonly Color Current = new(0f, 0f, 1f, 1f);
    public static readonly Color Passed = new(0f, 1f, 0f, 1f);

    /// <summary>The number's size on a plain node, and under a node that shows an icon.</summary>
    public const float NumberSize = 26f, NumberUnderIcon = 18f;

    /// <summary>How far under the node's middle the number stands when an icon fills the disc.</summary>
    public const float UnderIcon = 40f;

    /// <summary>0 no icon; k shows <see cref="Icon"/>[k - 1].</summary>
    public int Type;

    public int leveNum;

    /// <summary>Kept with the node; nothing reads it.</summary>
    public int IsComplete;

    public List<GameObject> Icon = new();

    /// <summary>The node's own image, tinted by its level.</summary>
    public UIImage? Image;

    /// <summary>The node's level number, if it shows one.</summary>
    public UIText? Label;

    /// <summary>The line to the next node on the left, hidden on a chapter's first level.</summary>
    public GameObject? Link;

    NumberLabel labelNumber;

    protected override void Awake() => Image ??= GetComponent<UIImage>();

    protected override void OnEnable()
    {
        if (Image is not null)
            Image.Color = Color.White;
        for (int i = 0; i < Icon.Count; i++)
            Icon[i]?.SetActive(false);
        if (Type != 0 && Type - 1 < Icon.Count)
            Icon[Type - 1]?.SetActive(true);
        labelNumber.Show(Label, leveNum);
        PlaceNumber();
        int level = PlayeData.GetLevel();
        if (Image is null)
            return;
        if (leveNum == level)
            Image.Color = Current;
        else if (leveNum < level)
            Image.Color = Passed;
    }

    // On the disc when nothing else is; under the node when an icon fills the disc.
    void PlaceNumber()
    {
        if (Label?.GameObject.GetComponent<RectTransform>() is not { } rect)
            return;
        bool icon = Type != 0 && Type - 1 < Icon.Count;
        rect.AnchoredPosition = new System.Numerics.Vector2(0f, icon ? UnderIcon : 0f);
        Label.FontSize = icon ? NumberUnderIcon : NumberSize;
    }
}
