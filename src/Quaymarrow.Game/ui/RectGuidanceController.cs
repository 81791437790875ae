using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Content;
using Quaymarrow.Runtime.UI;
using Quaymarrow.Squad;

namespace Quaymarrow.Ui;

/// <summary>
/// Feeds the guide overlay's mask material: a window centred on the target that closes in from
/// beyond the canvas edges to the target's rectangle, one spring per axis.
/// </summary>
public sealed partial class RectGuidanceController : Behaviour, IUpdatable
{
    public const string CenterProperty = "_Center";
    public const string SliderXProperty = "_SliderX";
    public const string SliderYProperty = "_SliderY";

    public Canvas? canvas;
    public RectTransform? target;

    readonly Vector3[] _corners = new Vector3[4];
    float _targetOffsetX;
    float _targetOffsetY;
    Material? _material;
    float _currentOffsetX;
    float _currentOffsetY;
    readonly float _shrinkTime = 0.1f;
    float _shrinkVelocityX;
    float _shrinkVelocityY;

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
}
