using Quaymarrow.Core;
using Quaymarrow.Desktop.Input;
using Quaymarrow.Desktop.Tests.Screens;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Storage;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Ui;
using Raylib_cs;

namespace Quaymarrow.Desktop.Tests.Input;

/// <summary>
/// The whole way from the Controls page to a hint: the page, the host's bindings, the key map, the
/// labels, the hint. It builds a game world, so it runs alone.
/// </summary>
[Collection(RunAlone.Name)]
public class RebindingHintTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void A_key_bound_on_the_Controls_page_is_the_key_the_hints_name()
    {
        var map = KeyMap.Default();
        var bindings = new Rebinding(map);
        var prefs = new MemoryPreferences();
        prefs.SetInt(PlayeData.NoviceGuide, 1);
        var world = GameBoot.Create(new GameSetup { Level = 2, Prefs = prefs, InputLabels = new DeviceLabels(map), Bindings = bindings });
        for (int i = 0; i < 300 && UIManger._instance?.MainPanel?.ActiveSelf != true; i++)
            Frames(world);
        var play = UIManger._instance!.MainPanel!.GetComponent<UIMainPanel>()!.Play!.Transform.Find("Hint")!.GameObject.GetComponent<UIText>()!;
        Assert.Equal("Enter: Play", play.Text);

        // The settings panel, then the Controls page with the confirm key; down four rows to Confirm, and confirm picks its key box.
        var settings = UIManger._instance.SetPanel!;
        settings.SetActive(true);
        Press(world, input => input.Confirm = true);
        var page = settings.GetComponent<SetPanel>()!.ControlsPanel!;
        Assert.True(page.ActiveSelf);
        for (int i = 0; i < 4; i++)
            Press(world, input => input.Keys = new System.Numerics.Vector2(0f, -1f));
        Press(world, input => input.Confirm = true);
        Assert.True(bindings.Capturing);
        Assert.Equal(InputAction.Confirm, bindings.CaptureAction);

        // The host hands the capture the key pressed.
        bindings.Offer(KeyboardKey.F);
        Frames(world);
        Assert.Equal("Confirm is now on F", page.GetComponent<ControlsPanel>()!.Message!.Text);
        Press(world, input => input.Back = true);
        Press(world, input => input.Back = true);

        Assert.False(settings.ActiveSelf);
        Assert.Equal("F: Play", play.Text);
    }

    static void Frames(World world, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
            world.Input.EndFrame();
        }
    }

    // One frame with the input set, then one with the keys let go.
    static void Press(World world, Action<InputState> set)
    {
        set(world.Input);
        Frames(world);
        world.Input.Keys = default;
        Frames(world);
    }
}
