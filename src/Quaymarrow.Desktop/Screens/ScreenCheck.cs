using System.Globalization;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// What a screen of the tour must show once it is reached: its panel drawn, its default button (the
/// one a player presses first) there and wholly inside the window, and no two buttons a press can
/// reach lying over one another.
/// </summary>
internal sealed record ScreenCheck(string PanelName, Func<World, GameObject?> Panel, string ButtonName, Func<World, Button?> Default)
{
    /// <summary>What is wrong with the screen as it stands, in words; empty when it shows what it should.</summary>
    public List<string> Problems(World world)
    {
        var problems = new List<string>();
        var ui = world.Ui;
        var items = ui.BuildDrawList();
        var panel = Panel(world);
        if (panel is not { ActiveInHierarchy: true } || !Drawn(items, panel))
            problems.Add($"the {PanelName} is not shown");
        var button = Default(world);
        if (ButtonName.Length == 0)
        {
            // A moment before its card: nothing to press yet.
        }
        else if (button is not { IsActiveAndEnabled: true } || button.GetComponent<RectTransform>() is not { } rect)
        {
            problems.Add($"no {ButtonName}");
        }
        else
        {
            var at = ui.ScreenRect(rect);
            var window = world.Input.ScreenSize;
            if (at.X < 0f || at.Y < 0f || at.X + at.Width > window.X || at.Y + at.Height > window.Y)
                problems.Add($"the {ButtonName} at {Show(at)} is not inside the {window.X:0}x{window.Y:0} window");
        }
        var reachable = Reachable(ui, items);
        for (int i = 0; i < reachable.Count; i++)
        {
            for (int j = i + 1; j < reachable.Count; j++)
            {
                if (Overlap(reachable[i].Rect, reachable[j].Rect))
                    problems.Add($"the buttons {reachable[i].Button.GameObject.Name} at {Show(reachable[i].Rect)} and {reachable[j].Button.GameObject.Name} at {Show(reachable[j].Rect)} overlap");
            }
        }
        return problems;
    }

    /// <summary>The buttons a press at their centre reaches, each once, in draw order.</summary>
    public static List<(Button Button, UiRect Rect)> Reachable(UiSystem ui, ReadOnlySpan<UiDrawItem> items)
    {
        var found = new List<(Button, UiRect)>();
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i].Button is not { IsActiveAndEnabled: true } button || items[i].Object != button.GameObject || found.Exists(f => f.Item1 == button))
                continue;
            int hit = ui.HitTest(items[i].Rect.Center);
            if (hit >= 0 && Under(items[hit].Object.Transform, button.Transform))
                found.Add((button, items[i].Rect));
        }
        return found;
    }

    static bool Drawn(ReadOnlySpan<UiDrawItem> items, GameObject panel)
    {
        foreach (var item in items)
        {
            if (item.Alpha > 0f && Under(item.Object.Transform, panel.Transform))
                return true;
        }
        return false;
    }

    static bool Under(Transform? t, Transform root)
    {
        for (; t is not null; t = t.Parent)
        {
            if (t == root)
                return true;
        }
        return false;
    }

    // Edges that only touch are not an overlap.
    static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width - 0.5f && b.X < a.X + a.Width - 0.5f && a.Y < b.Y + b.Height - 0.5f && b.Y < a.Y + a.Height - 0.5f;

    static string Show(UiRect r) => string.Create(CultureInfo.InvariantCulture, $"({r.X:0}, {r.Y:0}, {r.Width:0}x{r.Height:0})");
}
