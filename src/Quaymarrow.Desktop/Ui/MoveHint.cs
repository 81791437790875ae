using System.Numerics;
using Quaymarrow.Desktop.Rendering;
using Quaymarrow.Runtime.Input;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Ui;

/// <summary>
/// The first level starts straight in play, before any menu could show the play tips: the window
/// draws its own card with the walk keys (or the stick) near the bottom, as long and as faded as
/// <see cref="WalkCard"/> says: over the first steps of a run, until the player has walked in two.
/// </summary>
internal sealed class MoveHint(TextPainter text, IInputLabels labels, WalkCard walkCard)
{
    public const string Title = "WALK";
    public const string Line = "The squad fires by itself";
    const string DragWord = "or drag";

    static readonly RColor card = new(27, 36, 48, 235);
    static readonly RColor keycap = new(238, 242, 248, 255);
    static readonly RColor keyInk = new(27, 36, 48, 255);
    static readonly RColor keyShadow = new(120, 132, 150, 255);
    static readonly RColor trim = new(143, 179, 255, 255);
    static readonly RColor lineColor = new(220, 226, 236, 255);

    readonly TextPainter text = text;
    readonly IInputLabels labels = labels;
    readonly WalkCard when = walkCard;
    readonly object titleKey = new(), lineKey = new(), dragKey = new(), stickKey = new();
    readonly object[] capKeys = [new(), new(), new(), new()];
    readonly string[] caps = ["", "", "", ""];
    string walkLabel = "";
    int namedVersion = -1;
    float alpha;

    /// <summary>Once a frame, after the world stepped: true while the card is (still) on screen.</summary>
    public bool Update()
    {
        bool showing = when.Update();
        alpha = when.Alpha;
        return showing;
    }

    public void Draw(Vector2 screen, float scale)
    {
        if (alpha <= 0f)
            return;
        NameKeys();
        var size = new Vector2(640f, 124f) * scale;
        var min = new Vector2(screen.X * 0.5f - size.X * 0.5f, screen.Y - 96f * scale - size.Y);
        Raylib.DrawRectangleRounded(new Rectangle(min, size), 0.4f, 10, Colors.WithAlpha(card, alpha));

        var left = min + new Vector2(28f, 14f) * scale;
        if (caps[0].Length > 0)
            KeyCluster(left, scale, alpha);
        else
            Stick(left + new Vector2(48f, 48f) * scale, 40f * scale, alpha, walkLabel);
        text.Draw(dragKey, DragWord, false, 20f * scale, min + new Vector2(186f, 0f) * scale, new Vector2(70f, size.Y / scale) * scale, 1,
            Colors.WithAlpha(lineColor, alpha), wrap: false);
        Stick(min + new Vector2(296f, 62f) * scale, 34f * scale, alpha, "");
        text.Draw(titleKey, Title, true, 36f * scale, min + new Vector2(356f, 22f) * scale, new Vector2(270f, 40f) * scale, 0,
            Colors.WithAlpha(trim, alpha), wrap: false);
        text.Draw(lineKey, Line, false, 20f * scale, min + new Vector2(356f, 62f) * scale, new Vector2(260f, 50f) * scale, 0,
            Colors.WithAlpha(lineColor, alpha), wrap: true);
    }

    // Four single letters read as a keyboard's cluster; any other binding as one cap with its names.
    void NameKeys()
    {
        if (namedVersion == labels.Version)
            return;
        namedVersion = labels.Version;
        walkLabel = labels.Label(InputAction.Walk);
        bool cluster = walkLabel.Length == 4;
        for (int i = 0; i < caps.Length; i++)
            caps[i] = cluster ? walkLabel.Substring(i, 1) : "";
    }

    // W over A S D.
    void KeyCluster(Vector2 min, float scale, float alpha)
    {
        float cap = 44f * scale, gap = 6f * scale;
        Cap(0, min + new Vector2(cap + gap, 0f), cap, alpha);
        for (int i = 1; i < 4; i++)
            Cap(i, min + new Vector2((i - 1) * (cap + gap), cap + gap), cap, alpha);
    }

    void Cap(int i, Vector2 min, float cap, float alpha)
    {
        var size = new Vector2(cap, cap);
        Raylib.DrawRectangleRounded(new Rectangle(min + new Vector2(0f, cap * 0.08f), size), 0.3f, 6, Colors.WithAlpha(keyShadow, alpha));
        Raylib.DrawRectangleRounded(new Rectangle(min, size), 0.3f, 6, Colors.WithAlpha(keycap, alpha));
        text.Draw(capKeys[i], caps[i], true, cap * 0.55f, min, size, 1, Colors.WithAlpha(keyInk, alpha), wrap: false);
    }

    // The floating stick as a drag shows it: a ring with the knob pushed up, the way forward.
    void Stick(Vector2 centre, float radius, float alpha, string label)
    {
        Raylib.DrawCircleV(centre, radius, Colors.WithAlpha(new RColor(255, 255, 255, 50), alpha));
        Raylib.DrawRing(centre, radius - MathF.Max(2f, radius * 0.08f), radius, 0f, 360f, 40, Colors.WithAlpha(new RColor(255, 255, 255, 200), alpha));
        var knob = centre - new Vector2(0f, radius * 0.45f);
        Raylib.DrawCircleV(knob, radius * 0.42f, Colors.WithAlpha(new RColor(255, 255, 255, 230), alpha));
        Raylib.DrawCircleV(knob, radius * 0.3f, Colors.WithAlpha(new RColor(47, 111, 237, 255), alpha));
        if (label.Length > 0)
            text.Draw(stickKey, label, true, radius * 0.42f, centre + new Vector2(-radius * 1.5f, radius * 1.05f), new Vector2(radius * 3f, radius * 0.5f), 1,
                Colors.WithAlpha(lineColor, alpha), wrap: false);
    }
}
