using System.Numerics;
using Quaymarrow.Content;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

/// <summary>
/// Feeds the guide overlay's mask material: a window centred on the target that closes in from
/// beyond the canvas edges to the target's rectangle, one spring per axis.
/// </summary>
public sealed class RectGuidanceController : Behaviour, IUpdatable
{
    public const string CenterProperty = "_Center";
    public const string SliderXProperty = "_SliderX";
    public const string SliderYProperty = "_SliderY";

    public Canvas? canvas;
    public RectTransform? target;

    // The guide's field names are kept as its design gives them.
#pragma warning disable IDE1006
    readonly Vector3[] _corners = new Vector3[4];
    float _targetOffsetX;
    float _targetOffsetY;
    Material? _material;
    float _currentOffsetX;
    float _currentOffsetY;
    readonly float _shrinkTime = 0.1f;
    float _shrinkVelocityX;
    float _shrinkVelocityY;
#pragma warning restore IDE1006

    /// <summary>The window's current half extents in canvas units.</summary>
    public Vector2 CurrentOffset => new(_currentOffsetX, _currentOffsetY);

    /// <summary>The half extents the window closes in on: the target's.</summary>
    public Vector2 TargetOffset => new(_targetOffsetX, _targetOffsetY);

    protected override void Start() => RefreshMask();

    public void SetTarget(RectTransform? newTarget)
    {
        target = newTarget;
        RefreshMask();
    }

    public void Update()
    {
        if (_material is null)
            return;
        TrackTarget();
        float dt = World.Time.DeltaTime;
        Shrink(ref _currentOffsetX, _targetOffsetX, ref _shrinkVelocityX, dt, SliderXProperty);
        Shrink(ref _currentOffsetY, _targetOffsetY, ref _shrinkVelocityY, dt, SliderYProperty);
    }

    void Shrink(ref float current, float goal, ref float velocity, float dt, string property)
    {
        float next = Spring.SmoothDamp(current, goal, ref velocity, _shrinkTime, dt);
        if (Approximately(next, current))
            return;
        current = next;
        _material!.SetFloat(property, next);
    }

    /// <summary>Equal within a millionth of the larger magnitude (and a few float steps near zero).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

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
    public static Vector2 WorldToCanvasPos(Canvas onCanvas, Vector3 world) =>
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
