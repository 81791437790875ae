using Quaymarrow.Runtime.UI;

namespace Quaymarrow.Promo;

/// <summary>The more-games and rate buttons: links from the promotion configuration.</summary>
public sealed partial class IronManager
{
    public RoviVadaInfo? _roviVadaInfo;
    public Button? btnMoreGame;
    public Button? btnAppraise;

    /// <summary>Registers the more-games and rate buttons (either may be none); a click opens the matching link.</summary>
    public void SetTowButton(Button? moreGame, Button? appraise)
    {
        if (moreGame is not null && moreGame != btnMoreGame)
            moreGame.AddListener(() => moreGame_URL(true));
        if (appraise is not null && appraise != btnAppraise)
            appraise.AddListener(() => appraise_URL(true));
        btnMoreGame = moreGame;
        btnAppraise = appraise;
    }

    /// <summary>Whether a more-games link is configured; opens it in the browser when <paramref name="isOpen"/>.</summary>
    public bool moreGame_URL(bool isOpen) => OpenLink(_roviVadaInfo?.Moreurl, isOpen);

    /// <summary>Whether a store page link is configured; opens it in the browser when <paramref name="isOpen"/>.</summary>
    public bool appraise_URL(bool isOpen) => OpenLink(_roviVadaInfo?.Googleurl, isOpen);

    /// <summary>After a configuration fetch: each registered button shows exactly when its link is configured.</summary>
    public void RefreshTowButtons()
    {
        btnMoreGame?.GameObject.SetActive(moreGame_URL(false));
        btnAppraise?.GameObject.SetActive(appraise_URL(false));
    }

    bool OpenLink(string? url, bool isOpen)
    {
        if (string.IsNullOrEmpty(url))
            return false;
        if (isOpen)
            PromoCache.Open(World, url);
        return true;
    }
}
