namespace Quaymarrow.Content.Music;

/// <summary>
/// The players the game's mixer plays, one per track for the whole process (a track never
/// cross-fades with itself); each song is written the first time it is asked for.
/// </summary>
public static class MusicTracks
{
    static readonly Dictionary<string, Lazy<SongPlayer>> players = Make();

    /// <summary>The player of a track of <see cref="GameMusic"/>; null for a name it does not have.</summary>
    public static SongPlayer? Get(string name) => players.TryGetValue(name, out var player) ? player.Value : null;

    /// <summary>Writes every song now (a start-up job off the frame thread).</summary>
    public static void PrepareAll()
    {
        foreach (var player in players.Values)
            _ = player.Value;
    }

    static Dictionary<string, Lazy<SongPlayer>> Make()
    {
        var made = new Dictionary<string, Lazy<SongPlayer>>(StringComparer.Ordinal);
        foreach (string name in GameMusic.Loops)
            made[name] = new(() => new SongPlayer(GameMusic.Write(name)), LazyThreadSafetyMode.ExecutionAndPublication);
        foreach (string name in GameMusic.Stings)
            made[name] = new(() => new SongPlayer(GameMusic.Write(name)), LazyThreadSafetyMode.ExecutionAndPublication);
        return made;
    }
}
