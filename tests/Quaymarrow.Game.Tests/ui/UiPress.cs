using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>A player's press on a button: down over its centre in one frame, up in the next.</summary>
static class UiPress
{
    public static void Click(World world, GameObject button)
    {
        var centre = world.Ui.ScreenRect(button.GetComponent<RectTransform>()!).Center;
        world.Input.SetPointer(centre, true);
        world.Step(1f / 60f);
        world.Input.EndFrame();
        world.Input.SetPointer(centre, false);
        world.Step(1f / 60f);
        world.Input.EndFrame();
    }

    /// <summary>Enter, which presses the topmost default button.</summary>
    public static void Confirm(World world)
    {
        world.Input.Confirm = true;
        world.Step(1f / 60f);
        world.Input.EndFrame();
    }

    public static GameObject Button(GameObject panel, string name) => panel.Transform.Find("Card/" + name)?.GameObject ?? panel.Transform.Find(name)!.GameObject;
}
