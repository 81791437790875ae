/*
 * Labels a fault with the kind of call that raised it and turns that label into words;
 * DeferredCalls, for instance, passes DeferredCall along with the exception, the component and the
 * operation's name.
 */
namespace Quaymarrow.Runtime.Diagnostics;

/// <summary>Where the world called a component when it threw.</summary>
public enum FaultSite : byte
{
    /// <summary>
    /// The zero value, so a FaultSite left unset reads as a creation fault.
    /// </summary>
    Creation,
    Enable,
    Start,
    FixedUpdate,
    Update,
    LateUpdate,
    Disable,
    Destroy,
    TriggerReport,
    CollisionReport,
    AnimationEvent,
    Message,
    RoutineStep,
    DeferredCall,
    TweenCompletion,
    ButtonClick,
    PointerDown,
    JoystickEvent,
    BackgroundResult,
}

/// <summary>
/// BackgroundResult has no arm of its own and takes its text from the default, as does any value
/// not listed, so a new site needs its own arm to be described correctly.
/// </summary>
internal static class FaultSiteNames
{
    public static string Describe(FaultSite site) => site switch
    {
        FaultSite.Creation => "creation step",
        FaultSite.Enable => "enable step",
        FaultSite.Start => "first-frame step",
        FaultSite.FixedUpdate => "physics step",
        FaultSite.Update => "frame update",
        FaultSite.LateUpdate => "after-update step",
        FaultSite.Disable => "disable step",
        FaultSite.Destroy => "destroy step",
        FaultSite.TriggerReport => "trigger report",
        FaultSite.CollisionReport => "collision report",
        FaultSite.AnimationEvent => "animation event",
        FaultSite.Message => "message",
        FaultSite.RoutineStep => "routine step",
        FaultSite.DeferredCall => "deferred call",
        FaultSite.TweenCompletion => "tween completion",
        FaultSite.ButtonClick => "button click",
        FaultSite.PointerDown => "pointer press",
        FaultSite.JoystickEvent => "joystick event",
        _ => "background result",
    };
}
