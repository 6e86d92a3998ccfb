namespace ParkPilot.Desktop.Ui;

/// <summary>A TrueType file for the UI's regular text and, where the system has one, its bold face.</summary>
internal sealed record FontFace(string Regular, string? Bold);
