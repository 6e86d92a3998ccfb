namespace ParkPilot.Bench;

internal static class Program
{
    private static int Main(string[] args) => args.FirstOrDefault() switch
    {
        "window" => Window.WindowBench.Run(args[1..]),
        _ => 0,
    };
}
