namespace ParkPilot.Tools.Publish;

/// <summary>
/// What <c>dotnet publish</c> made for one runtime: its output folder, the version it was built as, the
/// packages whose files it ships and the .NET runtime pack it carries.
/// </summary>
internal sealed record PublishedGame(string Folder, string Version, IReadOnlyList<ShippedPackage> Packages, ShippedPackage Runtime);
