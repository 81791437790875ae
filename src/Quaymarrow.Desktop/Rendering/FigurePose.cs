namespace Quaymarrow.Desktop.Rendering;

/// <summary>
/// Joint angles of a figure for one moment of a clip. Angles in radians: a limb at 0 hangs
/// straight down, a positive swing moves it forwards (+z); "out" raises an arm sideways.
/// </summary>
internal struct FigurePose
{
    /// <summary>Whole body up and down (breathing, running bounce), units at scale 1.</summary>
    public float Bob;

    /// <summary>Height of a hop off the ground.</summary>
    public float Lift;

    /// <summary>Upper body tilted forwards about the hips.</summary>
    public float Lean;

    /// <summary>Turn of the whole figure about its vertical axis.</summary>
    public float Spin;

    /// <summary>Whole figure tipped backwards about the feet (π/2 lies flat).</summary>
    public float Fall;

    /// <summary>Upper body pushed backwards by a shot.</summary>
    public float Recoil;

    public float LeftArm, RightArm;
    public float LeftArmOut, RightArmOut;
    public float LeftLeg, RightLeg;
}
