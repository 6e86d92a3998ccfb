using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>A car transporter: cab, a long flat deck the delivered cars stand on, and the ramp at its tail.</summary>
public static class TransporterPieces
{
    /// <summary>The deck's top above the transporter's foot.</summary>
    public const float DeckHeight = 1.3f;

    /// <summary>A transporter facing <paramref name="heading"/> with its cab at local -Z; returns the object, its deck 14 m long behind the cab.</summary>
    public static GameObject CarTransporter(GameObject parent, Vector3 foot, float heading)
    {
        GameObject transporter = Shapes.Group(parent, "CarTransporter", foot, heading);
        CoursePieces.Building(transporter, new(0f, 0f, -8.5f), new(2.5f, 3.2f, 2.6f), Palette.TruckPaint);
        Shapes.Box(transporter, "Windscreen", new(0f, 2.3f, -9.82f), new(2f, 0.8f, 0.05f), Palette.Glass);
        CoursePieces.Building(transporter, new(0f, 0f, 0f), new(2.6f, DeckHeight, 14f), Palette.Chassis);
        GameObject ramp = Shapes.Box(transporter, "Ramp", new(0f, DeckHeight / 2f, 9f), new(2.4f, 0.12f, 4.3f), Palette.Rim);
        ramp.Transform.LocalEulerAngles = new Vector3(-17f, 0f, 0f);
        foreach (float z in new[] { -8.5f, -3f, 4f })
        {
            foreach (float x in new[] { -1.2f, 1.2f })
            {
                Shapes.Cylinder(transporter, "Wheel", new(x, 0.5f, z), new(1f, 0.4f, 1f), Palette.Tyre).Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            }
        }

        return transporter;
    }
}
