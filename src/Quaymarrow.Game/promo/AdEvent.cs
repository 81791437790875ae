namespace Quaymarrow.Promo;

public enum AdFormat
{
    Banner,
    Interstitial,
    RewardedVideo,
    Offerwall,
}

/// <summary>What an ad provider reports about one of its ads.</summary>
public enum AdEventKind
{
    Loaded,
    LoadFailed,
    AvailabilityChanged,
    Opened,
    ShowSucceeded,
    ShowFailed,
    Started,
    Clicked,
    Ended,
    Rewarded,
    Closed,
    ScreenPresented,
    ScreenDismissed,
    LeftApplication,
    Credited,
    CreditsFailed,
}

/// <summary>An error reported by an ad provider: a code and words.</summary>
public readonly record struct AdError(int Code, string Description);

/// <summary>The reward a rewarded video grants: its name and amount.</summary>
public readonly record struct AdReward(string Name, int Amount);

/// <summary>One report of an ad provider; only the fields of its kind are set.</summary>
public readonly record struct AdEvent(AdFormat Format, AdEventKind Kind)
{
    public AdError Error { get; init; }
    public bool Available { get; init; }
    public AdReward Reward { get; init; }

    /// <summary>The offerwall's credit record ("credits", "totalCredits", ...).</summary>
    public IReadOnlyDictionary<string, object>? Credits { get; init; }
}
