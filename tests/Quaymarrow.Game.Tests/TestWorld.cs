/*
 * Boots the game for tests through GameBoot.Create and gives short ways to read what came of it.
 * Create fills in memory-only preferences, a memory log and a recording platform where the caller
 * passes none, and lets faults reach the test. The extension methods then fetch the log, the
 * sounds and the battle from that world.
 */
using Quaymarrow.Core;
using Quaymarrow.Runtime;
using Quaymarrow.Runtime.Input;
using Quaymarrow.Runtime.Platform;
using Quaymarrow.Runtime.Storage;

namespace Quaymarrow.Game.Tests;

/// <summary>Builds the game's world headless, with a log and sound output the test can read.</summary>
public static class TestWorld
{
    public static World Create(int seed = 1, IPreferences? prefs = null, int? level = null, IPlatform? platform = null, IInputLabels? labels = null,
        IKeyBindings? bindings = null)
    {
        var world = GameBoot.Create(new GameSetup
        {
            Seed = seed,
            Prefs = prefs ?? new MemoryPreferences(),
            Level = level,
            Log = new MemoryLog(),
            Platform = platform ?? new RecordingPlatform(),
            InputLabels = labels ?? KeyboardLabels.Default,
            Bindings = bindings,
        });
        // A fault in the game is a failed test, not a log line.
        world.Faults.Rethrow = true;
        return world;
    }

    /// <summary>Preferences holding the given entries.</summary>
    public static MemoryPreferences Prefs(params (string Key, int Value)[] entries)
    {
        var prefs = new MemoryPreferences();
        foreach (var (key, value) in entries)
            prefs.SetInt(key, value);
        return prefs;
    }

    /// <summary>
    /// The cast holds for worlds made by Create, which sets a MemoryLog and takes no other.
    /// </summary>
    public static MemoryLog Log(this World world) => (MemoryLog)world.Log;

    /// <summary>
    /// Throws InvalidCastException when Create was given another kind of platform, such as
    /// ShakePlatform.
    /// </summary>
    public static RecordingPlatform Sounds(this World world) => (RecordingPlatform)world.Platform;

    public static BattleController Battle(this World world) => world.FindFirst<BattleController>()!;

    /// <summary>
    /// Counts lines, not occurrences: a line holding the text twice adds one. Case matters.
    /// </summary>
    public static int CountLines(this World world, string text)
    {
        int n = 0;
        foreach (var line in world.Log().Lines)
        {
            if (line.Contains(text, StringComparison.Ordinal))
                n++;
        }
        return n;
    }
}
