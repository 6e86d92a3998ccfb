namespace ParkPilot.Desktop.Window;

/// <summary>
/// Decides how many frames of the game run before each picture. The game always runs whole frames of
/// a set length (1/60 s, or a replay's own), never the length of the last picture, so what it does
/// depends on its inputs and not on how fast the window draws: at real time, as many frames as the
/// time passed holds (several after a slow picture, none after a quick one), catching up at most half
/// a second; with a fixed frame length given, exactly one frame per picture.
/// </summary>
internal sealed class FramePacer(double? fixedFrameDelta, Func<double>? nextFrameDelta)
{
    public const double DefaultFrameDelta = 1.0 / 60.0;

    /// <summary>The most real time the game catches up on after a stall; past it, the game runs slower than real time.</summary>
    public const double MaxCatchUp = 0.5;

    private double _owed;
    private bool _stepped;

    /// <summary>Counts the real seconds that passed since the last picture; the frames it holds follow from <see cref="TryTakeFrame"/>.</summary>
    public void BeginPicture(double realSeconds)
    {
        _owed = Math.Min(_owed + Math.Max(0, realSeconds), MaxCatchUp);
        _stepped = false;
    }

    /// <summary>No frames are due while the game is held (a watched run paused): the time that passes meanwhile is not made up.</summary>
    public void Hold() => _owed = 0;

    /// <summary>True, with its length, when another frame of the game is due before this picture.</summary>
    public bool TryTakeFrame(out double frameDelta)
    {
        frameDelta = fixedFrameDelta ?? nextFrameDelta?.Invoke() ?? DefaultFrameDelta;
        if (fixedFrameDelta is not null)
        {
            bool first = !_stepped;
            _stepped = true;
            return first;
        }

        // A hair of tolerance: a 60 Hz display's frame times scatter around 1/60 s.
        if (_owed + 1e-4 < frameDelta)
        {
            return false;
        }

        _owed = Math.Max(0, _owed - frameDelta);
        return true;
    }
}
