using System.Globalization;
using System.Numerics;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Desktop.Screens;

/// <summary>
/// One step of the way to a screen. <see cref="Drive"/> runs before each frame of the world, with
/// the input a player would give; a leg that is not done within <see cref="Seconds"/> of game time
/// ends the way there, and the screen is taken as it stands and marked as not reached.
/// Legs hold no state of their own (what a leg counts lives in the run), so one list serves every run.
/// </summary>
internal abstract class Leg(string what, float seconds)
{
    /// <summary>What the leg waits for, as the log and a tile not reached name it.</summary>
    public string What { get; } = what;

    public float Seconds { get; } = seconds;

    /// <summary>Sets this frame's input; true once the leg is done (the world is then not stepped for it).</summary>
    public abstract bool Drive(TourRun run);

    /// <summary>Nothing but time: no input for this many seconds.</summary>
    public static Leg Wait(float seconds) => new Hands(Span(seconds, ""), seconds + 1f, After(seconds), bot: false, Vector2.Zero);

    /// <summary>The built-in player plays for this many seconds, and the battle must still be on all that time.</summary>
    public static Leg Play(float seconds) =>
        new Hands(Span(seconds, " of play"), seconds + 1f, After(seconds), bot: true, Vector2.Zero, Seen.Battling, "the battle ended");

    /// <summary>No input until <paramref name="done"/> holds.</summary>
    public static Leg Until(string what, Func<World, bool> done, float seconds = 20f) => new Hands(what, seconds, On(done), bot: false, Vector2.Zero);

    /// <summary>The built-in player plays until <paramref name="done"/> holds, without losing on the way.</summary>
    public static Leg Bot(string what, Func<World, bool> done, float seconds = 120f) =>
        new Hands(what, seconds, On(done), bot: true, Vector2.Zero, w => !Seen.Lost(w), "lost the battle");

    /// <summary>The stick held in <paramref name="direction"/> (x right, y forward) until <paramref name="done"/> holds.</summary>
    public static Leg WalkUntil(Vector2 direction, string what, Func<World, bool> done, float seconds = 60f) =>
        new Hands(what, seconds, On(done), bot: false, direction);

    /// <summary>A click on the button <paramref name="find"/> names, once a press at its centre reaches it: down in one frame, up in the next.</summary>
    public static Leg Press(string what, Func<World, Button?> find, float seconds = 10f) => new Click(what, seconds, find);

    /// <summary>Closes the interstitial, if one shows, as soon as it may be closed.</summary>
    public static Leg CloseAd() => new AdClose();

    /// <summary>Enter, the key that presses the topmost default button.</summary>
    public static Leg Confirm() => new EnterKey();

    /// <summary>The pause key: the game opens its pause card.</summary>
    public static Leg Pause() => new Key("pause key", input => input.Pause = true);

    /// <summary>The back key (Backspace), which in battle asks before it drops the run.</summary>
    public static Leg Back() => new Key("back key", input => input.Back = true);

    /// <summary>A walk key tapped: held one frame, let go the next (x right, y forward); on a panel it moves the focus.</summary>
    public static Leg Tap(Vector2 direction) => new Held("walk key", direction);

    static string Span(float seconds, string tail) => string.Create(CultureInfo.InvariantCulture, $"{seconds:0.#} s{tail}");

    static Func<TourRun, bool> After(float seconds) => run => run.LegSeconds >= seconds - 1e-4f;

    static Func<TourRun, bool> On(Func<World, bool> done) => run => done(run.World);

    // The same hands until done: the built-in player's, or the stick held one way. A bot leg's guard must
    // hold all along: the bot would press on and play the level again, and that is not the way asked for.
    sealed class Hands(string what, float seconds, Func<TourRun, bool> done, bool bot, Vector2 direction,
        Func<World, bool>? guard = null, string guardWhy = "") : Leg(what, seconds)
    {
        readonly Func<TourRun, bool> done = done;
        readonly bool bot = bot;
        readonly Vector2 direction = direction;
        readonly Func<World, bool>? guard = guard;
        readonly string guardWhy = guardWhy;

        public override bool Drive(TourRun run)
        {
            if (done(run))
                return true;
            if (guard is not null && !guard(run.World))
            {
                run.Stop(guardWhy + " before: " + What);
                return false;
            }
            if (bot)
                run.Bot.Drive();
            else
                run.World.Input.Keys = direction;
            return false;
        }
    }

    sealed class Click(string what, float seconds, Func<World, Button?> find) : Leg(what, seconds)
    {
        readonly Func<World, Button?> find = find;

        public override bool Drive(TourRun run)
        {
            var input = run.World.Input;
            if (run.LegPhase == 1)
            {
                input.SetPointer(input.Pointer, false);
                run.LegPhase = 2;
                return false;
            }
            if (run.LegPhase == 2)
                return true;
            if (find(run.World) is not { } button || !Reachable(run.World, button, out var centre))
                return false;
            input.SetPointer(centre, true);
            run.LegPhase = 1;
            return false;
        }

        // Where a player would click: the button's centre, when nothing lies over it there.
        static bool Reachable(World world, Button button, out Vector2 centre)
        {
            centre = Vector2.Zero;
            if (!button.IsActiveAndEnabled || !button.Interactable || button.GetComponent<RectTransform>() is not { } rect)
                return false;
            var ui = world.Ui;
            ui.BuildDrawList();
            centre = ui.ScreenRect(rect).Center;
            int hit = ui.HitTest(centre);
            for (var t = hit >= 0 ? ui.DrawList[hit].Object.Transform : null; t is not null; t = t.Parent)
            {
                if (t == button.Transform)
                    return true;
            }
            return false;
        }
    }

    sealed class AdClose() : Leg("interstitial closed", 10f)
    {
        readonly Click click = new("interstitial close", 10f, Seen.InterstitialClose);

        public override bool Drive(TourRun run) => !Seen.Interstitial(run.World) || click.Drive(run) && !Seen.Interstitial(run.World);
    }

    sealed class EnterKey() : Leg("Enter", 1f)
    {
        public override bool Drive(TourRun run)
        {
            if (run.LegPhase > 0)
                return true;
            run.World.Input.Confirm = true;
            run.LegPhase = 1;
            return false;
        }
    }

    sealed class Held(string what, Vector2 direction) : Leg(what, 1f)
    {
        readonly Vector2 direction = direction;

        public override bool Drive(TourRun run)
        {
            run.World.Input.Keys = run.LegPhase == 0 ? direction : Vector2.Zero;
            return run.LegPhase++ == 2;
        }
    }

    // A key pressed for one frame, which the world then steps with.
    sealed class Key(string what, Action<Runtime.Input.InputState> press) : Leg(what, 1f)
    {
        readonly Action<Runtime.Input.InputState> press = press;

        public override bool Drive(TourRun run)
        {
            if (run.LegPhase > 0)
                return true;
            press(run.World.Input);
            run.LegPhase = 1;
            return false;
        }
    }
}
