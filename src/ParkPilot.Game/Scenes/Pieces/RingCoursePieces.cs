using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Checkpoint courses for the aeroplane: glowing rings under one holder that counts them.</summary>
public static class RingCoursePieces
{
    /// <summary>Across the hoop; the trigger fills its opening, so the fuselage counts anywhere inside it.</summary>
    public const float RingDiameter = 14f;

    /// <summary>The ring's trigger: the opening less the hoop, and deep enough that no physics step jumps it.</summary>
    public static readonly Vector3 RingTrigger = new(12.5f, 12.5f, 3f);

    private static readonly Material Hoop = new("RingHoop", Color.FromHex("#FFD23F")) { Emission = Color.FromHex("#FFC21A"), Unlit = true };

    /// <summary>
    /// The holder "CheckPoints" with one ring per position, in flying order ("Ring_1", …), each turned
    /// across the way from the point before it to the one after it. <paramref name="from"/> is where the
    /// flight starts, <paramref name="to"/> where it goes after the last ring. Every ring opens
    /// <paramref name="finalBay"/> when it is the last one left; the holder starts inactive.
    /// </summary>
    public static GameObject CheckpointCourse(GameObject parent, Vector3 from, IReadOnlyList<Vector3> rings, Vector3 to, GameObject finalBay)
    {
        GameObject holder = Shapes.Group(parent, "CheckPoints", Vector3.Zero);
        holder.SetActive(false);
        holder.AddComponent<TotalCheckPoints>();
        for (int i = 0; i < rings.Count; i++)
        {
            Vector3 before = i == 0 ? from : rings[i - 1];
            Vector3 after = i == rings.Count - 1 ? to : rings[i + 1];
            Vector3 across = Flat(rings[i] - before) + Flat(after - rings[i]);
            GameObject ring = Ring(holder, $"Ring_{i + 1}", rings[i], CoursePieces.HeadingOf(across));
            ring.AddComponent<RingCollisionEnabler>().parking = finalBay;
            ring.AddComponent<CheckPointsJogging>().islast = i == rings.Count - 1;
        }

        return holder;
    }

    /// <summary>A ring standing across <paramref name="heading"/>: its glowing hoop and a box trigger filling the opening.</summary>
    public static GameObject Ring(GameObject parent, string name, Vector3 centre, float heading)
    {
        GameObject ring = Shapes.Group(parent, name, centre, heading);
        BoxCollider opening = ring.AddComponent<BoxCollider>();
        opening.IsTrigger = true;
        opening.Size = RingTrigger;
        Shapes.Torus(ring, "Hoop", Vector3.Zero, RingDiameter, 0.1f, Hoop).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return ring;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
