using System.Numerics;
using ParkPilot.Engine.Platform.Animations;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// The two tyre clips that lower and raise the landing gear: the gear group at <c>gearPath</c> (below the
/// object that plays them) slides up into the belly and flattens away, or comes back down to full size.
/// </summary>
public static class LandingGearClips
{
    public const string OpenClipName = "PlaneTyreOpenAnim";
    public const string CloseClipName = "PlaneTyreCloseAnim";

    /// <summary>Scale of the gear group when stowed: flat enough to vanish inside the fuselage.</summary>
    public static readonly Vector3 StowedScale = new(1f, 0.05f, 1f);

    /// <summary>
    /// The open and close clips for the gear at <paramref name="gearPath"/>, which hangs at
    /// <paramref name="loweredPosition"/> and stows <paramref name="stowLift"/> higher.
    /// </summary>
    public static (AnimationClip Open, AnimationClip Close) Create(string gearPath, Vector3 loweredPosition, float stowLift = 0.4f, float seconds = 1.5f)
    {
        Vector3 stowedPosition = loweredPosition + new Vector3(0f, stowLift, 0f);
        AnimationClip open = Clip(OpenClipName, gearPath, (stowedPosition, StowedScale), (loweredPosition, Vector3.One), seconds);
        AnimationClip close = Clip(CloseClipName, gearPath, (loweredPosition, Vector3.One), (stowedPosition, StowedScale), seconds);
        return (open, close);
    }

    /// <summary>Adds both clips to <paramref name="animation"/>.</summary>
    public static Animation AddTo(Animation animation, string gearPath, Vector3 loweredPosition)
    {
        (AnimationClip open, AnimationClip close) = Create(gearPath, loweredPosition);
        return animation.AddClip(open).AddClip(close);
    }

    private static AnimationClip Clip(string name, string path, (Vector3 Position, Vector3 Scale) from, (Vector3 Position, Vector3 Scale) to, float seconds) =>
        new(name,
        [
            new AnimationTrack(path, AnimationProperty.LocalPosition, new AnimationKey(0f, from.Position), new AnimationKey(seconds, to.Position)),
            new AnimationTrack(path, AnimationProperty.LocalScale, new AnimationKey(0f, from.Scale), new AnimationKey(seconds, to.Scale)),
        ]);
}
