namespace ParkPilot.Bench.Handling;

/// <summary>One measured figure of a vehicle; NaN when the manoeuvre never got there.</summary>
internal readonly record struct Figure(string Measure, double Value, string Unit);
