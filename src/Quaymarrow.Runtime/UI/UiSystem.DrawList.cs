/*
 * Flattens the canvas trees into one back-to-front list that serves both drawing and pointer
 * picking. BuildDrawList sorts the registered canvases, then AddTree walks each root canvas,
 * handing position, scale, alpha and pointer blocking down to the children. HitTest scans the same
 * list from its end, so the element added last wins. The list is refilled in place, so indexes
 * taken before a rebuild no longer hold.
 */
using System.Runtime.InteropServices;

namespace Quaymarrow.Runtime.UI;

public sealed partial class UiSystem
{
    readonly List<Canvas> drawOrder = new(8);
    readonly List<UiDrawItem> items = new(128);

    /// <summary>The list of the last <see cref="BuildDrawList"/>; valid until the next build.</summary>
    public ReadOnlySpan<UiDrawItem> DrawList => CollectionsMarshal.AsSpan(items);

    /// <summary>
    /// Every visible element, back to front: canvases by sorting layer, sorting order, then scene
    /// order; within a canvas depth-first, parents before children. Reuses one list.
    /// </summary>
    public ReadOnlySpan<UiDrawItem> BuildDrawList()
    {
        items.Clear();
        SortCanvases();
        for (int i = 0; i < drawOrder.Count; i++)
        {
            var canvas = drawOrder[i];
            // A nested canvas is reached through its root's tree; walking it here too would list
            // its elements twice.
            if (!canvas.IsActiveAndEnabled || HasCanvasAbove(canvas.Transform))
                continue;
            var space = RootSpace(out var content);
            AddTree(canvas.Transform, canvas, space, content, 1f, true, isRoot: true);
        }
        return DrawList;
    }

    /// <summary>
    /// Space, content, alpha and blocks go by value, so what Place or a group changes reaches this
    /// subtree but not its siblings.
    /// </summary>
    void AddTree(Transform t, Canvas root, UiSpace space, UiRect content, float alpha, bool blocks, bool isRoot)
    {
        var obj = t.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            return;
        RectTransform? rect = null;
        UIImage? image = null;
        UIText? text = null;
        Button? button = null;
        CanvasGroup? group = null;
        Canvas? nested = null;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed)
                continue;
            // The first live component of a kind wins. A disabled image, text or button leaves its
            // place to a later one; a disabled canvas is still taken, because it hides the
            // subtree.
            switch (c)
            {
                case RectTransform r when rect is null: rect = r; break;
                case UIImage m when image is null && m.Enabled: image = m; break;
                case UIText x when text is null && x.Enabled: text = x; break;
                case Button b when button is null && b.Enabled: button = b; break;
                case CanvasGroup g when group is null: group = g; break;
                case Canvas n when nested is null: nested = n; break;
            }
        }
        // The root canvas keeps the whole window as its content, as in Resolve; its own
        // RectTransform is not applied.
        if (!isRoot)
        {
            if (nested is { Enabled: false })
                return;
            if (rect is not null)
                content = rect.Place(content, ref space);
        }
        if (group is not null)
        {
            // Groups multiply: 0.5 inside 0.5 gives 0.25. Once one stops blocking, no group below
            // can turn it back on.
            alpha *= group.Alpha;
            blocks &= group.BlocksRaycasts;
        }
        if (image is not null || text is not null || button is not null)
        {
            // Text alone is never a target; a button is one even without an image.
            bool target = blocks && (button is not null || image is { RaycastTarget: true });
            items.Add(new UiDrawItem(obj, root, space.Apply(content), space.Scale, alpha, image, text, button, target));
        }
        for (int i = 0; i < t.ChildCount; i++)
            AddTree(t.GetChild(i), root, space, content, alpha, blocks, isRoot: false);
    }

    // Insertion sort: a handful of canvases, already in order on most frames, and no comparer allocation.
    void SortCanvases()
    {
        drawOrder.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            int at = drawOrder.Count;
            while (at > 0 && CompareDrawOrder(drawOrder[at - 1], canvas) > 0)
                at--;
            drawOrder.Insert(at, canvas);
        }
    }

    static int CompareDrawOrder(Canvas a, Canvas b)
    {
        if (a.SortingLayer != b.SortingLayer)
            return a.SortingLayer.CompareTo(b.SortingLayer);
        if (a.SortingOrder != b.SortingOrder)
            return a.SortingOrder.CompareTo(b.SortingOrder);
        return CompareSceneOrder(a.Transform, b.Transform);
    }

    /// <summary>Depth-first scene order: an ancestor first, otherwise the order of the diverging siblings.</summary>
    static int CompareSceneOrder(Transform a, Transform b)
    {
        int depthA = Depth(a), depthB = Depth(b);
        var x = a;
        var y = b;
        // Lifts the deeper one to the other's depth: at depths 3 and 1, x climbs two parents. If
        // they then meet, one is the other's ancestor.
        for (int d = depthA; d > depthB; d--)
            x = x.Parent!;
        for (int d = depthB; d > depthA; d--)
            y = y.Parent!;
        if (x == y)
            return depthA.CompareTo(depthB);
        // Two different roots stop at once, both having no parent.
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
            depth++;
        return depth;
    }
}
