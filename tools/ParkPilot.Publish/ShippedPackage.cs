namespace ParkPilot.Tools.Publish;

/// <summary>A package whose files a published game carries, and where restore put it.</summary>
internal sealed record ShippedPackage(string Id, string Version, string Folder);
