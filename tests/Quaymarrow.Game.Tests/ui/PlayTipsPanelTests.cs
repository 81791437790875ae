/*
 * Checks that the control tips shown at the start of a battle give way to the first press or walk
 * key without swallowing it. The constructor sets the battle running and shows the tips by hand,
 * so the tests do not depend on when the game itself would show them. Each test then feeds input
 * and steps frames.
 */
using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;

namespace Quaymarrow.Game.Tests.Ui;

public class PlayTipsPanelTests
{
    readonly World world;

    public PlayTipsPanelTests()
    {
        world = TestWorld.Create(level: 2, prefs: TestWorld.Prefs(("NoviceGuide", 1)));
        world.OpenMenu();
        // What the menu's play button does: the battle runs, the tips show over it.
        world.Battle().IsPlay = true;
        UIManger._instance!.MainPanel!.SetActive(false);
        Tips.SetActive(true);
        world.Frames();
    }

    static GameObject Tips => UIManger._instance!.PlayTipsPanel!;

    [Theory]
    [InlineData(640f, 360f)] // the middle of the game view
    [InlineData(5f, 5f)] // a corner
    [InlineData(640f, 650f)] // on the hint card
    [InlineData(1270f, 700f)] // the other corner
    public void A_press_anywhere_hides_the_tips_and_the_battle_goes_on(float x, float y)
    {
        // The press is not released: the tips go on the press itself, not on a completed click.
        world.Input.SetPointer(new Vector2(x, y), down: true);
        world.Frames();

        Assert.False(Tips.ActiveSelf);
        Assert.True(world.Battle().IsPlay);
    }

    [Fact]
    public void A_drag_that_starts_on_the_tips_walks_the_character_at_once()
    {
        // The constructor only sets IsPlay, so the stick is switched on here.
        world.Battle().moveJoystic!.Enabled = true;
        var player = world.Battle().m_Player!.Transform;
        var start = player.Position;

        world.Input.SetPointer(new Vector2(640f, 400f), down: true);
        world.Frames();
        for (int i = 0; i < 30; i++)
        {
            // The pointer stays down 80 pixels from where it was pressed for 30 frames, half a
            // second of walking.
            world.Input.SetPointer(new Vector2(640f, 320f), down: true);
            world.Frames();
        }

        Assert.False(Tips.ActiveSelf);
        // A drag origin shows that the press which hid the tips also reached the stick.
        Assert.NotNull(world.Battle().moveJoystic!.DragOrigin);
        Assert.True(Vector3.Distance(start, player.Position) > 1f, "the character did not walk");
    }

    [Fact]
    public void Walking_with_the_keys_hides_the_tips()
    {
        world.Battle().moveJoystic!.Enabled = true;
        world.Input.Keys = new Vector2(0f, 1f);
        world.Frames(2);

        Assert.False(Tips.ActiveSelf);
    }

    [Fact]
    public void The_tips_name_the_controls()
    {
        var texts = new List<UIText>();
        Tips.GetComponentsInChildren(texts, includeInactive: true);

        // The walk keys come from the bindings, as the pause key does.
        Assert.Contains(texts, t => t.Text == "WASD or drag to move \u2014 the squad fires by itself");
        Assert.Contains(texts, t => t.Text == "Esc: Pause");
        // The raw hint holds the placeholder while the shown text holds the keys, so a hint with
        // fixed keys would fail here.
        Assert.Contains("{Walk}", PlayTipsPanel.Hint, StringComparison.Ordinal);
    }
}
