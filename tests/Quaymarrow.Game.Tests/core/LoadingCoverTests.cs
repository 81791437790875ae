/*
 * Checks the loading cover and the panel registry of the user interface. The world starts at level
 * 2; the tests read the cover through the battle's Login field, then examine its place on the
 * canvas, its drawing order and its moving dots. The helper methods walk the object tree upwards
 * and downwards.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Core;

public class LoadingCoverTests
{
    readonly World world = TestWorld.Create(level: 2);

    GameObject Cover => world.Battle().Login!;

    [Fact]
    public void The_registry_holds_twelve_distinct_panels_on_the_tagged_canvas()
    {
        world.StepFrames(1);
        var registry = UIManger._instance!;
        GameObject?[] panels =
        [
            registry.MainPanel, registry.PlayTipsPanel, registry.WinPanel, registry.FailWinPanel, registry.LoginPanel, registry.SkillPanel,
            registry.ExistencePanel, registry.RewardLevelPanel, registry.BattlePanel, registry.BossPanel, registry.SetPanel, registry.NoviceGuidePanel,
        ];

        // A single empty field would still count as distinct, but the parent lookup on the next
        // line would fail on it.
        Assert.Equal(12, panels.Distinct().Count());
        Assert.All(panels, p => Assert.Equal("UICanvas", p!.Transform.Parent!.GameObject.Tag));
    }

    [Fact]
    public void The_cover_fills_the_window_and_draws_over_every_panel()
    {
        // The size is set before measuring, so the rectangle shows that the cover follows the
        // window.
        world.Input.ScreenSize = new System.Numerics.Vector2(1600f, 900f);
        var canvas = Cover.Transform.Parent!;
        // All siblings are switched on, so the cover has to win against every panel and not only
        // against those that happen to be visible.
        for (int i = 0; i < canvas.ChildCount; i++)
            canvas.GetChild(i).GameObject.SetActive(true);

        var rect = world.Ui.ScreenRect(Cover.GetComponent<RectTransform>()!);
        var items = world.Ui.BuildDrawList();

        Assert.Equal(new UiRect(0f, 0f, 1600f, 900f), rect);
        // The last sibling is drawn last and so lies on top; the last item of the draw list must
        // therefore belong to the cover.
        Assert.Equal(canvas.ChildCount - 1, Cover.Transform.GetSiblingIndex());
        Assert.True(IsUnder(items[^1].Object, Cover));
        Assert.True(items[0].Object == Cover || !IsUnder(items[0].Object, Cover));
    }

    [Fact]
    public void The_cover_shows_the_name_a_bar_and_a_turning_spinner()
    {
        var loading = Cover.GetComponent<LoadingCover>()!;
        Assert.Contains(Cover.GetComponentsInChildrenList<UIText>(), t => t.Text == "QUAYMARROW");
        Assert.NotNull(loading.Bar);

        // Copies the opacity of each dot, since the dots themselves change in place. The arrays
        // are compared element by element, so one changed dot is enough.
        var before = Array.ConvertAll(loading.Dots, d => d.Color.A);
        world.StepFrames(5);
        var after = Array.ConvertAll(loading.Dots, d => d.Color.A);

        Assert.Equal(8, loading.Dots.Length);
        Assert.NotEqual(before, after);
    }

    static bool IsUnder(GameObject obj, GameObject root)
    {
        // Starts at the object itself, so the root counts as being under itself; reaching the top
        // without a match gives false.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject == root)
                return true;
        }
        return false;
    }
}

static class ComponentLists
{
    /// <summary>
    /// Inactive children are included, so a text is found even while its object is hidden.
    /// </summary>
    public static List<T> GetComponentsInChildrenList<T>(this GameObject obj) where T : class
    {
        var list = new List<T>();
        obj.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }
}
