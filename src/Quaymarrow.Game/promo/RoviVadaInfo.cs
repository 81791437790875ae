using Quaymarrow.Runtime;

namespace Quaymarrow.Promo;

/// <summary>The promotion configuration of the game, filled from the server's JSON by field name.</summary>
public sealed class RoviVadaInfo
{
    /// <summary>Entries taken of each kind; a server listing thousands must not start thousands of downloads.</summary>
    public const int MaxEntries = 32;

    /// <summary>The store page opened by the rate button.</summary>
    public string Googleurl = "";

    /// <summary>The page opened by the more-games button.</summary>
    public string Moreurl = "";

    /// <summary>Launches that show no splash.</summary>
    public int SplashNum;

    public IronGifInfo[] Splashgames = [];
    public IronGifInfo[] Recomgames = [];

    /// <summary>
    /// Makes the record safe to use as the server left it: a null link becomes none, an entry that
    /// is null or has a null in it is left out, and so is every entry past <see cref="MaxEntries"/>
    /// of its kind. Each kind of repair is logged once.
    /// </summary>
    internal void Repair(ILog log)
    {
        Googleurl = Text(Googleurl, nameof(Googleurl), log);
        Moreurl = Text(Moreurl, nameof(Moreurl), log);
        Splashgames = Kept(Splashgames, nameof(Splashgames), log);
        Recomgames = Kept(Recomgames, nameof(Recomgames), log);
    }

    static string Text(string? value, string name, ILog log)
    {
        if (value is not null)
            return value;
        log.Error($"Promotion: {name} is null in the configuration; taken as none");
        return "";
    }

    static IronGifInfo[] Kept(IronGifInfo?[]? entries, string name, ILog log)
    {
        if (entries is null)
            return [];
        var kept = new List<IronGifInfo>(Math.Min(entries.Length, MaxEntries));
        int broken = 0, over = 0;
        foreach (var entry in entries)
        {
            if (entry?.Img is null || entry.Md5 is null || entry.Url is null)
                broken++;
            else if (kept.Count == MaxEntries)
                over++;
            else
                kept.Add(entry);
        }
        if (broken > 0)
            log.Error($"Promotion: left out {broken} {name} entries that are null or have a null in them");
        if (over > 0)
            log.Error($"Promotion: took the first {MaxEntries} {name} entries and left out the other {over}");
        return [.. kept];
    }
}
