namespace ParkPilot.Bench.Handling;

internal static class FlightFigures
{
    public static List<Figure> Measure() => [];
}
