namespace Quaymarrow.Promo;

/// <summary>The promotion configuration of the game, filled from the server's JSON by field name.</summary>
public sealed class RoviVadaInfo
{
    /// <summary>The store page opened by the rate button.</summary>
    public string Googleurl = "";

    /// <summary>The page opened by the more-games button.</summary>
    public string Moreurl = "";

    /// <summary>Launches that show no splash.</summary>
    public int SplashNum;

    public IronGifInfo[] Splashgames = [];
    public IronGifInfo[] Recomgames = [];
}
