using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Plays a cut scene's clip on the object's first frame, as a scene's opening shot would.</summary>
public sealed class CutScenePlayer : Script
{
    public string clip = string.Empty;

    protected override void Start() => GetComponent<Animation>()!.Play(clip);
}
