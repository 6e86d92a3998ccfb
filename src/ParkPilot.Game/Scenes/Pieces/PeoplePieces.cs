using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>People on the course: passengers who fall over when something runs into them.</summary>
public static class PeoplePieces
{
    public const string PassengerTag = "Passenger";
    public const string FigureName = "Figure";

    /// <summary>Seconds the "death" clip takes to lay the figure flat.</summary>
    public const float FallSeconds = 0.8f;

    private static readonly Material Coat = new("Coat", Color.FromHex("#3B6FB6"));
    private static readonly Material Skin = new("Skin", Color.FromHex("#E0B48E"));
    private static readonly Material Trousers = new("Trousers", Color.FromHex("#2E3138"));

    /// <summary>
    /// A standing passenger tagged "Passenger": a "Figure" of legs, coat and head that the "death" clip tips
    /// over backwards about the feet, a trigger volume the size of the figure, and the
    /// <see cref="CharacterAnimScript"/>.
    /// </summary>
    public static GameObject Passenger(GameObject parent, string name, Vector3 position, float heading)
    {
        GameObject passenger = Shapes.Group(parent, name, position, heading);
        passenger.Tag = PassengerTag;
        GameObject figure = Shapes.Group(passenger, FigureName, Vector3.Zero);
        Shapes.Box(figure, "Legs", new(0f, 0.45f, 0f), new(0.36f, 0.9f, 0.24f), Trousers);
        Shapes.Box(figure, "Coat", new(0f, 1.2f, 0f), new(0.46f, 0.64f, 0.28f), Coat);
        Shapes.Sphere(figure, "Head", new(0f, 1.68f, 0f), new(0.26f, 0.28f, 0.26f), Skin);
        BoxCollider volume = passenger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.6f, 1.8f, 0.6f);
        volume.Center = new Vector3(0f, 0.9f, 0f);
        passenger.AddComponent<Animation>().AddClip(DeathClip());
        passenger.AddComponent<CharacterAnimScript>();
        return passenger;
    }

    private static AnimationClip DeathClip() =>
        new(CharacterAnimScript.DeathClip,
        [
            new AnimationTrack(FigureName, AnimationProperty.LocalEulerAngles, new AnimationKey(0f, Vector3.Zero), new AnimationKey(FallSeconds, new Vector3(88f, 0f, 0f))),
        ]);
}
