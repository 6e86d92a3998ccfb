namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>The interstitial or rewarded video on screen: it covers everything and takes the pointer and keys.</summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdType type, string placement, float durationSeconds)
    {
        Type = type;
        Placement = placement;
        DurationSeconds = durationSeconds;
    }

    /// <summary><see cref="AdType.Interstitial"/> or <see cref="AdType.RewardedVideo"/>.</summary>
    public AdType Type { get; }

    public bool IsRewardedVideo => Type == AdType.RewardedVideo;

    public string Placement { get; }

    /// <summary>The video's length (rewarded) or how long the ad stays up by itself (interstitial).</summary>
    public float DurationSeconds { get; }

    /// <summary>Real seconds since the ad opened.</summary>
    public float ElapsedSeconds { get; internal set; }

    /// <summary>What the count-down shows.</summary>
    public float RemainingSeconds => Math.Max(0f, DurationSeconds - ElapsedSeconds);

    /// <summary>True once a rewarded video has run to its end; closing it then counts as finished.</summary>
    public bool IsFinished { get; internal set; }
}
