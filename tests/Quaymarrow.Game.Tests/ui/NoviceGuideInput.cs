using System.Numerics;
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Game.Tests.Ui;

/// <summary>Host frames for the panel tests: the pointer or a key as the front end reads it, a step, the edges cleared.</summary>
static class PanelInput
{
    public const float Frame = 1f / 60f;

    public static void Frames(this World world, int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
            world.Input.EndFrame();
        }
    }

    /// <summary>A press and a release at one window pixel, one frame each.</summary>
    public static void Click(this World world, Vector2 at)
    {
        world.Input.SetPointer(at, down: true);
        world.Frames();
        world.Input.SetPointer(at, down: false);
        world.Frames();
    }

    public static void Confirm(this World world)
    {
        world.Input.Confirm = true;
        world.Frames();
    }

    public static void Back(this World world)
    {
        world.Input.Back = true;
        world.Frames();
    }

    /// <summary>Steps until the level has loaded and opened the main menu.</summary>
    public static void OpenMenu(this World world)
    {
        for (int i = 0; i < 300 && UIManger._instance?.MainPanel?.ActiveSelf != true; i++)
            world.Frames();
        Assert.True(UIManger._instance!.MainPanel!.ActiveSelf, "the menu opens");
    }

    /// <summary>The centre of an element, in window pixels.</summary>
    public static Vector2 Centre(this World world, GameObject element) =>
        world.Ui.ScreenRect(element.GetComponent<RectTransform>()!).Center;
}
