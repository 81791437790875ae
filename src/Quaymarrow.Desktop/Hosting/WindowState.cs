/*
 * Tells whether the player is looking at the window, asking raylib again on each read unless an
 * environment variable forces the answer. FromEnvironment reads that variable once and builds the
 * instance; the properties then put its forced values before raylib's.
 */
using Quaymarrow.Runtime;
using Raylib_cs;

namespace Quaymarrow.Desktop.Hosting;

/// <summary>
/// Whether the window is looked at: focused, minimised. Read from raylib, unless
/// QUAYMARROW_WINDOW_STATE says "unfocused" or "minimised" (the tests' way to a window nobody looks at).
/// </summary>
internal class WindowState
{
    public const string Variable = "QUAYMARROW_WINDOW_STATE";

    /// <summary>
    /// Null leaves focus to raylib. The flag below can force minimised on but not off.
    /// </summary>
    readonly bool? forcedFocus;
    readonly bool forcedMinimised;

    /// <summary>
    /// Lets a subclass override the properties; both fields keep their defaults, so raylib answers
    /// whatever is not overridden.
    /// </summary>
    protected WindowState()
    {
    }

    WindowState(bool? forcedFocus, bool forcedMinimised)
    {
        this.forcedFocus = forcedFocus;
        this.forcedMinimised = forcedMinimised;
    }

    public virtual bool Focused => forcedFocus ?? Raylib.IsWindowFocused();

    public virtual bool Minimised => forcedMinimised || Raylib.IsWindowMinimized();

    /// <summary>
    /// With "minimised" forced, Focused may still be true, yet this is true as well.
    /// </summary>
    public bool Background => !Focused || Minimised;

    public static WindowState FromEnvironment(ILog log)
    {
        string? value = Environment.GetEnvironmentVariable(Variable);
        switch (value)
        {
            case null or "":
                return new WindowState(null, false);
            case "unfocused":
                log.Info(Variable + "=unfocused: the window counts as unfocused");
                return new WindowState(false, false);
            case "minimised":
                log.Info(Variable + "=minimised: the window counts as minimised");
                return new WindowState(null, true);
            default:
                log.Error(Variable + " is not \"unfocused\" or \"minimised\"; ignored");
                return new WindowState(null, false);
        }
    }
}
