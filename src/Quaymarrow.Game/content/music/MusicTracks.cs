namespace Quaymarrow.Content.Music;

/// <summary>
/// The players the game's mixer plays, one per track for the whole process (a track never
/// cross-fades with itself); the songs are written on first use.
/// </summary>
public static class MusicTracks
{
    static readonly Lazy<Dictionary<string, SongPlayer>> players = new(() =>
    {
        var made = new Dictionary<string, SongPlayer>(StringComparer.Ordinal);
        foreach (string name in GameMusic.Loops)
            made[name] = new SongPlayer(GameMusic.Write(name));
        foreach (string name in GameMusic.Stings)
            made[name] = new SongPlayer(GameMusic.Write(name));
        return made;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The player of a track of <see cref="GameMusic"/>; null for a name it does not have.</summary>
    public static SongPlayer? Get(string name) => players.Value.GetValueOrDefault(name);
}
