using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Ring courses for the aeroplane: glowing rings under one holder that counts them, as checkpoints or towards a target.</summary>
public static class RingCoursePieces
{
    /// <summary>Across the hoop; the trigger fills its opening, so the fuselage counts anywhere inside it.</summary>
    public const float RingDiameter = 14f;

    /// <summary>The ring's trigger: the opening less the hoop, and deep enough that no physics step jumps it.</summary>
    public static readonly Vector3 RingTrigger = new(12.5f, 12.5f, 3f);

    private static readonly Material CheckpointHoop = new("RingHoop", Color.FromHex("#FFD23F")) { Emission = Color.FromHex("#FFC21A"), Unlit = true };
    private static readonly Material CountedHoop = new("CountedRingHoop", Color.FromHex("#5AD8FF")) { Emission = Color.FromHex("#3DC8F5"), Unlit = true };
    private static readonly Color CountedGlow = Color.FromHex("#5AD8FF").WithAlpha(0.35f);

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

    /// <summary>
    /// The holder "CountedRings" of a course whose rings count towards a target: one ring per position, in
    /// flying order, each with an <see cref="Opponent_Ring_Counter"/> reporting to the holder's
    /// <see cref="Total_Rings_Count"/> and a glowing disc (child 0) that goes out as it is taken. The holder's
    /// <see cref="Rings_Calculator_AQ"/> shows <paramref name="parkingSpot"/> once every ring is counted, and
    /// its <see cref="RingCountDisplay"/> shows <paramref name="counterPanel"/> with the count in <paramref name="counter"/> while the course is on. The holder starts inactive.
    /// </summary>
    public static GameObject CountedCourse(GameObject parent, Vector3 from, IReadOnlyList<Vector3> rings, Vector3 to, GameObject parkingSpot, GameObject counterPanel, Text counter)
    {
        GameObject holder = Shapes.Group(parent, "CountedRings", Vector3.Zero);
        holder.SetActive(false);
        Total_Rings_Count total = holder.AddComponent<Total_Rings_Count>();
        Rings_Calculator_AQ target = holder.AddComponent<Rings_Calculator_AQ>();
        target.total_Rings_TOget = rings.Count;
        target.parking_spot = parkingSpot;
        RingCountDisplay display = holder.AddComponent<RingCountDisplay>();
        display.panel = counterPanel;
        display.counter = counter;
        for (int i = 0; i < rings.Count; i++)
        {
            Vector3 before = i == 0 ? from : rings[i - 1];
            Vector3 after = i == rings.Count - 1 ? to : rings[i + 1];
            GameObject ring = Shapes.Group(holder, $"Ring_{i + 1}", rings[i], CoursePieces.HeadingOf(Flat(rings[i] - before) + Flat(after - rings[i])));
            GameObject disc = ring.CreateChild("Disc");
            SpriteRenderer glow = disc.AddComponent<SpriteRenderer>();
            glow.Shape = SpriteShape.Circle;
            glow.Color = CountedGlow;
            glow.Size = new Vector2(RingDiameter * 0.3f);
            glow.Billboard = true;
            Hoop(ring, CountedHoop);
            ring.AddComponent<Opponent_Ring_Counter>().total_Rings_Count = total;
        }

        return holder;
    }

    /// <summary>A ring standing across <paramref name="heading"/>: its glowing hoop and a box trigger filling the opening.</summary>
    public static GameObject Ring(GameObject parent, string name, Vector3 centre, float heading)
    {
        GameObject ring = Shapes.Group(parent, name, centre, heading);
        Hoop(ring, CheckpointHoop);
        return ring;
    }

    /// <summary>The glowing hoop and the box trigger that fills its opening.</summary>
    private static void Hoop(GameObject ring, Material material)
    {
        BoxCollider opening = ring.AddComponent<BoxCollider>();
        opening.IsTrigger = true;
        opening.Size = RingTrigger;
        Shapes.Torus(ring, "Hoop", Vector3.Zero, RingDiameter, 0.1f, material).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
