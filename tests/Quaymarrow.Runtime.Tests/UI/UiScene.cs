using System.Numerics;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Runtime.Tests.UI;

/// <summary>A headless world with a window size, a way to build interface trees and to press the pointer.</summary>
sealed class UiScene
{
    public const float Frame = 1f / 60f;

    public UiScene(float width = 1280f, float height = 720f)
    {
        World = new World(seed: 1);
        World.Input.ScreenSize = new Vector2(width, height);
    }

    public World World { get; }
    public InputState Input => World.Input;

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0, Transform? parent = null)
    {
        var obj = new GameObject(World, name);
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle with its pivot at its anchor (the common case), top-left coordinates.</summary>
    public RectTransform Rect(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent.Transform, name, anchor, position, size);

    public RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(World, name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A button with a background image at the top left of its parent, counting its clicks.</summary>
    public Button Button(Component parent, string name, float x, float y, float width, float height, List<string>? clicks = null)
    {
        var rect = Rect(parent, name, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        rect.GameObject.AddComponent<UIImage>();
        var button = rect.GameObject.AddComponent<Button>();
        if (clicks is not null)
            button.AddListener(() => clicks.Add(name));
        return button;
    }

    public UIImage Image(Component parent, string name, float x, float y, float width, float height, bool raycast = true)
    {
        var rect = Rect(parent, name, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        var image = rect.GameObject.AddComponent<UIImage>();
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>One host frame: the pointer as the front end would read it, a step, the edges cleared.</summary>
    public void PointerFrame(Vector2 pointer, bool down)
    {
        Input.SetPointer(pointer, down);
        Step();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(Frame);
            Input.EndFrame();
        }
    }

    public void Press(float x, float y) => PointerFrame(new Vector2(x, y), down: true);

    public void Drag(float x, float y) => PointerFrame(new Vector2(x, y), down: true);

    public void Release(float x, float y) => PointerFrame(new Vector2(x, y), down: false);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }
}
