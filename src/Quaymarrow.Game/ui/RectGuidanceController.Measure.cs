using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Ui;

public sealed partial class RectGuidanceController
{
    UiRect measuredTarget;
    Vector2 measuredScreen;

    /// <summary>Measures the target and the canvas: the window's centre and final size, and a start beyond every canvas corner.</summary>
    public void RefreshMask()
    {
        canvas = World.FindWithTag(ContentPaths.CanvasTag)?.GetComponent<Canvas>();
        _material = GetComponent<UIImage>()?.Material;
        if (canvas is null || target is null || _material is null)
            return;
        var center = MeasureTarget(canvas, target);
        // The root canvas covers the whole window.
        ScreenCorners(new UiRect(0f, 0f, World.Input.ScreenSize.X, World.Input.ScreenSize.Y), _corners);
        for (int j = 0; j < 4; j++)
        {
            var corner = WorldToCanvasPos(canvas, _corners[j]);
            float d = Vector2.Distance(corner, center);
            if (j % 2 == 0)
                _currentOffsetX = MathF.Max(d, _currentOffsetX);
            else
                _currentOffsetY = MathF.Max(d, _currentOffsetY);
        }
        _material.SetFloat(SliderXProperty, _currentOffsetX);
        _material.SetFloat(SliderYProperty, _currentOffsetY);
    }

    /// <summary>A screen point (an overlay canvas's world space) in the canvas's local units: from its centre, y up.</summary>
    public Vector2 WorldToCanvasPos(Canvas onCanvas, Vector3 world) =>
        onCanvas.World.Ui.ScreenToCanvasLocal(new Vector2(world.X, world.Y));

    // The layout may move the target after the first measure (a resized window, a panel popping in):
    // the window follows it, keeping the size it has reached.
    void TrackTarget()
    {
        if (canvas is null || target is null || !target.Exists())
            return;
        var rect = World.Ui.ScreenRect(target);
        if (rect != measuredTarget || World.Input.ScreenSize != measuredScreen)
            MeasureTarget(canvas, target);
    }

    Vector2 MeasureTarget(Canvas onCanvas, RectTransform rect)
    {
        measuredTarget = World.Ui.ScreenRect(rect);
        measuredScreen = World.Input.ScreenSize;
        ScreenCorners(measuredTarget, _corners);
        var c0 = WorldToCanvasPos(onCanvas, _corners[0]);
        var c1 = WorldToCanvasPos(onCanvas, _corners[1]);
        var c3 = WorldToCanvasPos(onCanvas, _corners[3]);
        _targetOffsetX = 0.5f * Vector2.Distance(c0, c3);
        _targetOffsetY = 0.5f * Vector2.Distance(c0, c1);
        var mid = new Vector3(_corners[0].X + (_corners[3].X - _corners[0].X) * 0.5f, _corners[0].Y + (_corners[1].Y - _corners[0].Y) * 0.5f, 0f);
        var center = WorldToCanvasPos(onCanvas, mid);
        _material?.SetVector(CenterProperty, new Vector4(center.X, center.Y, 0f, 0f));
        return center;
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in window pixels (y down).</summary>
    static void ScreenCorners(UiRect rect, Vector3[] corners)
    {
        corners[0] = new Vector3(rect.X, rect.Y + rect.Height, 0f);
        corners[1] = new Vector3(rect.X, rect.Y, 0f);
        corners[2] = new Vector3(rect.X + rect.Width, rect.Y, 0f);
        corners[3] = new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f);
    }
}
