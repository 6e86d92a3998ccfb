namespace ParkPilot.Tools.Publish;

internal static class Repository
{
    private const string Marker = "ParkPilot.slnx";

    /// <summary>The checkout this tool was built from: the first folder above it holding the solution.</summary>
    public static string Root()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, Marker)))
            {
                return folder.FullName;
            }
        }

        throw new PublishFailedException($"No {Marker} above {AppContext.BaseDirectory}: run the tool from its checkout.");
    }
}
