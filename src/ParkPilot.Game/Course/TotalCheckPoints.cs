using System.Globalization;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>The holder of a checkpoint course: its children are the rings, counted once when it is created.</summary>
public class TotalCheckPoints : Script
{
    public static TotalCheckPoints? TCP;

    public int totalchecks;

    protected override void Awake()
    {
        TCP = this;
        totalchecks = Transform.ChildCount;
        Log.Write(totalchecks.ToString(CultureInfo.InvariantCulture));
    }
}
