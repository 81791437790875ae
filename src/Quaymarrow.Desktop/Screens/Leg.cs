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
    public static Leg Wait(float seconds) => new Timed($"{seconds:0.#} s", seconds, bot: false, Vector2.Zero);

    /// <summary>The stick held in <paramref name="direction"/> (x right, y forward) for this many seconds.</summary>
    public static Leg Walk(Vector2 direction, float seconds) => new Timed($"walk {seconds:0.#} s", seconds, bot: false, direction);

    /// <summary>The built-in player plays for this many seconds; the battle must still be on at the end.</summary>
    public static Leg Play(float seconds) => new Timed($"{seconds:0.#} s of play", seconds, bot: true, Vector2.Zero);

    /// <summary>No input until <paramref name="done"/> holds.</summary>
    public static Leg Until(string what, Func<World, bool> done, float seconds = 20f) => new Watch(what, seconds, done, bot: false, Vector2.Zero);

    /// <summary>The built-in player plays until <paramref name="done"/> holds.</summary>
    public static Leg Bot(string what, Func<World, bool> done, float seconds = 120f) => new Watch(what, seconds, done, bot: true, Vector2.Zero);

    /// <summary>The stick held in <paramref name="direction"/> until <paramref name="done"/> holds.</summary>
    public static Leg WalkUntil(Vector2 direction, string what, Func<World, bool> done, float seconds = 60f) =>
        new Watch(what, seconds, done, bot: false, direction);

    /// <summary>A click on the button <paramref name="find"/> names, once a press at its centre reaches it: down in one frame, up in the next.</summary>
    public static Leg Press(string what, Func<World, Button?> find, float seconds = 10f) => new Click(what, seconds, find);

    /// <summary>Closes the interstitial, if one shows, as soon as it may be closed.</summary>
    public static Leg CloseAd() => new AdClose();

    /// <summary>Enter, the key that presses the topmost default button.</summary>
    public static Leg Confirm() => new Key("Enter", 0);

    /// <summary>A pick key (1 to 3), as on the survival skill cards.</summary>
    public static Leg Pick(int digit) => new Key("pick " + digit, digit);

    /// <summary>The desktop's pause key: the world stops and the pause overlay shows.</summary>
    public static Leg Pause() => new PauseKey();

    sealed class Timed(string what, float seconds, bool bot, Vector2 direction) : Leg(what, seconds + 1f)
    {
        readonly float length = seconds;
        readonly bool bot = bot;
        readonly Vector2 direction = direction;

        public override bool Drive(TourRun run)
        {
            if (run.LegSeconds >= length - 1e-4f)
                return true;
            // A battle that ended early is not the screen asked for.
            if (bot && !Seen.Battling(run.World))
            {
                run.Stop("the battle ended before: " + What);
                return false;
            }
            if (bot)
                run.Bot.Drive();
            else
                run.World.Input.Keys = direction;
            return false;
        }
    }

    sealed class Watch(string what, float seconds, Func<World, bool> done, bool bot, Vector2 direction) : Leg(what, seconds)
    {
        readonly Func<World, bool> done = done;
        readonly bool bot = bot;
        readonly Vector2 direction = direction;

        public override bool Drive(TourRun run)
        {
            if (done(run.World))
                return true;
            // The bot would press on and play the level again; a way that needs that is not the way asked for.
            if (bot && Seen.Lost(run.World))
            {
                run.Stop("lost the battle before: " + What);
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

    sealed class Key(string what, int digit) : Leg(what, 1f)
    {
        readonly int digit = digit;

        public override bool Drive(TourRun run)
        {
            if (run.LegPhase > 0)
                return true;
            if (digit == 0)
                run.World.Input.Confirm = true;
            else
                run.World.Input.Digit = digit;
            run.LegPhase = 1;
            return false;
        }
    }

    sealed class PauseKey() : Leg("pause", 1f)
    {
        public override bool Drive(TourRun run)
        {
            run.Paused = true;
            return true;
        }
    }
}
