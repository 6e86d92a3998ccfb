namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>The ad of one type that the SDK holds or is fetching, with its timer.</summary>
internal sealed class AdSlot(AdType type)
{
    private float _timer;

    public AdType Type { get; } = type;

    public bool IsLoading { get; private set; }

    public bool IsWaitingToRetry { get; private set; }

    public bool IsLoaded { get; private set; }

    public bool IsPrecache { get; private set; }

    /// <summary>Set when a cache request came before the SDK was initialised for this type.</summary>
    public bool IsRequested { get; set; }

    public int LoadsCompleted { get; private set; }

    public void BeginLoad(float delaySeconds)
    {
        if (IsLoading || IsLoaded)
        {
            return;
        }

        IsWaitingToRetry = false;
        IsLoading = true;
        _timer = delaySeconds;
    }

    public void ScheduleRetry(float delaySeconds)
    {
        IsWaitingToRetry = true;
        _timer = delaySeconds;
    }

    /// <summary>Moves the timer on; true when the load, the retry wait or (for a held ad) its life ran out.</summary>
    public bool Tick(float seconds, bool heldAdAges)
    {
        if (IsLoaded && !heldAdAges)
        {
            return false;
        }

        if (!IsLoading && !IsLoaded && !IsWaitingToRetry)
        {
            return false;
        }

        _timer -= seconds;
        return _timer <= 0f;
    }

    /// <summary>The fetched ad arrived; it stays valid for <paramref name="lifeSeconds"/> off screen.</summary>
    public void CompleteLoad(bool isPrecache, float lifeSeconds)
    {
        IsLoading = false;
        IsLoaded = true;
        IsPrecache = isPrecache;
        LoadsCompleted++;
        _timer = lifeSeconds;
    }

    public void FailLoad() => IsLoading = false;

    /// <summary>The held ad is used up, expired or destroyed.</summary>
    public void Drop()
    {
        IsLoaded = false;
        IsPrecache = false;
    }
}
