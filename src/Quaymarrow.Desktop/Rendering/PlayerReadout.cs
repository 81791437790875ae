using System.Numerics;
using Quaymarrow.Combat;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// The character's own readout in battle, over the scene and under the panels: a marker over its head
/// that nothing hides, a small hit-point bar under the marker, a red flash round the screen's edge
/// when it is hit, and a pulsing red frame there while its hit points run low.
/// </summary>
internal sealed class PlayerReadout(LookOptions look)
{
    readonly LookOptions look = look;

    const float EdgeFlashSeconds = 0.45f;

    /// <summary>Below this share of its hit points at the start of the fight the character is in danger.</summary>
    const float LowShare = 0.3f;

    static readonly RColor edge = new(215, 38, 61, 255);
    static readonly RColor marker = new(47, 111, 237, 255);
    static readonly RColor outline = new(255, 255, 255, 255);
    static readonly RColor barBack = new(22, 34, 46, 210);
    static readonly RColor barLost = new(255, 255, 255, 200);
    static readonly RColor healthy = new(76, 217, 100, 255);
    static readonly RColor hurt = new(255, 210, 63, 255);
    static readonly RColor danger = new(215, 38, 61, 255);

    /// <summary>The window box the marker and the bar took this frame; null when they were not drawn.</summary>
    public (Vector2 Min, Vector2 Max)? Box { get; private set; }

    /// <summary>A squad member this frame: its standing box in the world and its share of hit points.</summary>
    public readonly record struct Member(Vector3 Min, Vector3 Max, float Share);

    /// <summary>The squad members drawn this frame (filled by the scene pass, reused).</summary>
    public List<Member> Members { get; } = new(64);

    /// <summary>How opaque the marker and bar are while a member stands under them: it shows through.</summary>
    const float OverMemberAlpha = 0.35f;

    static readonly RColor pipBack = new(22, 34, 46, 190);

    Health? tracked;
    bool wasPlaying;
    float full = 1f, shown;

    public void Draw(SquadMarks marks, in ViewCamera view, World world, float now)
    {
        var battle = BattleController._instance;
        var health = marks.CharacterHealth;
        Box = null;
        bool playing = battle is { IsPlay: true, IsWin: false, IsFail: false } && health is not null;
        if (!playing)
        {
            wasPlaying = false;
            return;
        }
        // The bar is full at the start of each fight: hit points have no maximum, and only fall in battle.
        if (!ReferenceEquals(health, tracked) || !wasPlaying)
        {
            tracked = health;
            full = MathF.Max(health!.Hp, 1f);
            shown = full;
        }
        wasPlaying = true;
        float hp = MathF.Max(health!.Hp, 0f);
        full = MathF.Max(full, hp);
        // The lost part lingers a moment, so a hit reads as a bite out of the bar.
        shown = shown > hp ? MathF.Max(hp, shown - full * 1.2f * world.Time.UnscaledDeltaTime) : hp;

        float scale = world.Ui.CanvasScale;
        float share = hp / full;
        Edge(view.Screen, now - health.HitTime, share, now);
        Pips(view, scale);
        if (view.Project(marks.OverHead(), out var head))
        {
            var box = BoxAt(head, scale);
            Box = box;
            float alpha = Covers(view, box) ? OverMemberAlpha : 1f;
            MarkerAndBar(head, scale, share, shown / full, now, alpha);
        }
    }

    // A small bar over each hurt member, so a player sees who is about to fall.
    void Pips(in ViewCamera view, float scale)
    {
        var size = new Vector2(26f, 5f) * scale;
        for (int i = 0; i < Members.Count; i++)
        {
            var m = Members[i];
            if (m.Share >= 0.999f || m.Share <= 0f)
                continue;
            var top = new Vector3(0.5f * (m.Min.X + m.Max.X), m.Max.Y + 0.25f, 0.5f * (m.Min.Z + m.Max.Z));
            if (!view.Project(top, out var at))
                continue;
            var min = at - new Vector2(size.X * 0.5f, size.Y);
            Raylib.DrawRectangleV(min - new Vector2(scale), size + new Vector2(2f * scale), pipBack);
            Raylib.DrawRectangleV(min, new Vector2(size.X * m.Share, size.Y), m.Share > 0.5f ? healthy : m.Share > LowShare ? hurt : danger);
        }
    }

    // Whether a member's figure on screen reaches into the marker's and bar's box.
    bool Covers(in ViewCamera view, (Vector2 Min, Vector2 Max) box)
    {
        for (int i = 0; i < Members.Count; i++)
        {
            var m = Members[i];
            var centre = new Vector3(0.5f * (m.Min.X + m.Max.X), 0f, 0.5f * (m.Min.Z + m.Max.Z));
            if (!view.Project(centre with { Y = m.Max.Y }, out var head) || !view.Project(centre with { Y = m.Min.Y }, out var feet))
                continue;
            float half = 0.35f * (feet.Y - head.Y);
            if (head.Y < box.Max.Y && feet.Y > box.Min.Y && head.X + half > box.Min.X && head.X - half < box.Max.X)
                return true;
        }
        return false;
    }

    // Both are drawn blended over the scene, which a software rasteriser pays for by the pixel: the
    // flash is a band that fades inwards and lasts a moment, the danger pulse a thin frame.
    void Edge(Vector2 screen, float sinceHit, float share, float now)
    {
        int w = (int)screen.X, h = (int)screen.Y;
        float side = MathF.Min(w, h);
        if (share < LowShare)
        {
            int rim = Math.Max(2, (int)(side * 0.012f));
            // Reduced, the frame stays lit and faint instead of pulsing.
            var pulse = Colors.WithAlpha(edge, look.ReduceFlashes ? 0.3f : 0.45f + 0.3f * MathF.Sin(now * 6f));
            Raylib.DrawRectangle(0, 0, w, rim, pulse);
            Raylib.DrawRectangle(0, h - rim, w, rim, pulse);
            Raylib.DrawRectangle(0, rim, rim, h - 2 * rim, pulse);
            Raylib.DrawRectangle(w - rim, rim, rim, h - 2 * rim, pulse);
        }
        if (sinceHit < 0f || sinceHit >= EdgeFlashSeconds)
            return;
        int band = (int)(side * 0.075f);
        var solid = Colors.WithAlpha(edge, 0.75f * look.FlashStrength * (1f - sinceHit / EdgeFlashSeconds));
        var clear = Colors.WithAlpha(edge, 0f);
        Raylib.DrawRectangleGradientV(0, 0, w, band, solid, clear);
        Raylib.DrawRectangleGradientV(0, h - band, w, band, clear, solid);
        Raylib.DrawRectangleGradientH(0, band, band, h - 2 * band, solid, clear);
        Raylib.DrawRectangleGradientH(w - band, band, band, h - 2 * band, clear, solid);
    }

    const float BarWidth = 64f, BarHeight = 9f, ChevronHalf = 11f, ChevronTall = 14f;

    // The box holds the chevron at the top of its bob, so a label stacked over it never jumps.
    static (Vector2 Min, Vector2 Max) BoxAt(Vector2 head, float scale)
    {
        float pad = MathF.Max(1f, 2f * scale), rim = MathF.Max(1.5f, 2.5f * scale);
        float wide = MathF.Max(BarWidth * scale * 0.5f + pad, ChevronHalf * scale + rim * 1.6f);
        float barTop = head.Y - BarHeight * scale;
        float top = barTop - 6f * scale - 3f * scale - ChevronTall * scale - rim;
        return (new Vector2(head.X - wide, top), new Vector2(head.X + wide, head.Y + pad));
    }

    static void MarkerAndBar(Vector2 head, float scale, float share, float lingering, float now, float alpha)
    {
        var barSize = new Vector2(BarWidth, BarHeight) * scale;
        var barAt = head - new Vector2(barSize.X * 0.5f, barSize.Y);
        float pad = MathF.Max(1f, 2f * scale);
        Raylib.DrawRectangleRounded(new Rectangle(barAt - new Vector2(pad), barSize + new Vector2(2f * pad)), 0.5f, 4, Colors.WithAlpha(barBack, alpha));
        if (lingering > share)
            Raylib.DrawRectangleRounded(new Rectangle(barAt, new Vector2(barSize.X * lingering, barSize.Y)), 0.5f, 4, Colors.WithAlpha(barLost, alpha));
        var fill = share > 0.5f ? healthy : share > LowShare ? hurt : danger;
        if (share > 0f)
            Raylib.DrawRectangleRounded(new Rectangle(barAt, new Vector2(barSize.X * share, barSize.Y)), 0.5f, 4, Colors.WithAlpha(fill, alpha));

        // A chevron pointing down at the character, bobbing a little.
        float bob = 3f * scale * MathF.Sin(now * 4f);
        var tip = new Vector2(head.X, barAt.Y - 6f * scale + bob);
        float half = ChevronHalf * scale, tall = ChevronTall * scale, rim = MathF.Max(1.5f, 2.5f * scale);
        // The chevron, being small, stays nearly solid: the character must be found at a glance.
        alpha = MathF.Max(alpha, 0.75f);
        Raylib.DrawTriangle(tip + new Vector2(0f, rim), new Vector2(tip.X + half + rim * 1.6f, tip.Y - tall - rim), new Vector2(tip.X - half - rim * 1.6f, tip.Y - tall - rim), Colors.WithAlpha(outline, alpha));
        Raylib.DrawTriangle(tip, new Vector2(tip.X + half, tip.Y - tall), new Vector2(tip.X - half, tip.Y - tall), Colors.WithAlpha(marker, alpha));
    }
}
