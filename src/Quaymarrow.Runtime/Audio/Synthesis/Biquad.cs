namespace Quaymarrow.Runtime.Audio.Synthesis;

/// <summary>A second-order section in direct form I, with its coefficients normalised (a0 = 1).</summary>
public struct Biquad(double b0, double b1, double b2, double a1, double a2)
{
    readonly double b0 = b0, b1 = b1, b2 = b2, a1 = a1, a2 = a2;
    double x1, x2, y1, y2;

    public double Process(double x)
    {
        double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}
