using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace ParkPilot.Tools.Publish;

/// <summary>
/// Runs <c>dotnet publish</c> of the game for one runtime: self-contained, one file beside raylib's native
/// library, Release, not trimmed. Each runtime builds under its own artifacts folder, so builds for several
/// runtimes can run at once and none touches the bin/obj folders of a developer's build.
/// </summary>
internal static class DotnetPublish
{
    public static async Task<PublishedGame> RunAsync(
        string project, PlayerTarget target, string workFolder, IEnumerable<string> extraArguments, CancellationToken cancel)
    {
        string output = Path.Combine(workFolder, "publish");
        string result = Path.Combine(workFolder, "publish-result.json");
        if (Directory.Exists(output))
        {
            Directory.Delete(output, recursive: true);
        }

        string[] arguments =
        [
            "publish", project,
            "-c", "Release",
            "-r", target.RuntimeIdentifier,
            "--self-contained",
            "-p:PublishSingleFile=true",
            // Not trimmed: sequences started by name and the JSON settings and replies are found by reflection.
            "-p:PublishTrimmed=false",
            // Stack traces keep their line numbers without shipping .pdb files or the build machine's paths.
            "-p:DebugType=embedded",
            "-p:ContinuousIntegrationBuild=true",
            "-p:ParkPilotPlayerBuild=true",
            "--artifacts-path", Path.Combine(workFolder, "artifacts"),
            "-o", output,
            "-getProperty:Version",
            "-getProperty:NuGetPackageRoot",
            "-getItem:ResolvedRuntimePack",
            "-getItem:RuntimeCopyLocalItems",
            "-getItem:NativeCopyLocalItems",
            "-getResultOutputFile:" + result,
        ];
        (int exit, string log) = await RunDotnetAsync(arguments.Concat(extraArguments), cancel).ConfigureAwait(false);
        if (exit != 0)
        {
            throw new PublishFailedException($"dotnet publish for {target.RuntimeIdentifier} failed (exit {exit}):\n{log}");
        }

        return Read(result, output);
    }

    /// <summary>The build's version and what it ships, from the properties and items the publish wrote out.</summary>
    internal static PublishedGame Read(string resultFile, string outputFolder)
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllBytes(resultFile));
        JsonElement properties = document.RootElement.GetProperty("Properties");
        JsonElement items = document.RootElement.GetProperty("Items");
        string packageRoot = properties.GetProperty("NuGetPackageRoot").GetString()!;

        ShippedPackage runtime = Items(items, "ResolvedRuntimePack")
            .Where(i => i.GetProperty("FrameworkName").GetString() == "Microsoft.NETCore.App")
            .Select(i => new ShippedPackage(
                i.GetProperty("NuGetPackageId").GetString()!,
                i.GetProperty("NuGetPackageVersion").GetString()!,
                i.GetProperty("PackageDirectory").GetString()!))
            .Single();
        ShippedPackage[] packages =
        [
            .. Items(items, "RuntimeCopyLocalItems").Concat(Items(items, "NativeCopyLocalItems"))
                .Select(i => (Id: i.GetProperty("NuGetPackageId").GetString()!, Version: i.GetProperty("NuGetPackageVersion").GetString()!))
                .Distinct()
                .OrderBy(p => p.Id, StringComparer.OrdinalIgnoreCase)
                .Select(p => new ShippedPackage(p.Id, p.Version, Path.Combine(packageRoot, p.Id.ToLowerInvariant(), p.Version))),
        ];
        return new PublishedGame(outputFolder, properties.GetProperty("Version").GetString()!, packages, runtime);
    }

    private static JsonElement[] Items(JsonElement items, string name) =>
        items.TryGetProperty(name, out JsonElement list) ? [.. list.EnumerateArray()] : [];

    private static async Task<(int Exit, string Log)> RunDotnetAsync(IEnumerable<string> arguments, CancellationToken cancel)
    {
        var start = new ProcessStartInfo(DotnetExecutable())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        using var process = Process.Start(start) ?? throw new PublishFailedException("dotnet could not be started.");
        var log = new StringBuilder();
        Task outputs = Task.WhenAll(Copy(process.StandardOutput, log), Copy(process.StandardError, log));
        await process.WaitForExitAsync(cancel).ConfigureAwait(false);
        await outputs.ConfigureAwait(false);
        return (process.ExitCode, log.ToString());
    }

    private static async Task Copy(StreamReader reader, StringBuilder log)
    {
        while (await reader.ReadLineAsync().ConfigureAwait(false) is { } line)
        {
            lock (log)
            {
                log.AppendLine(line);
            }
        }
    }

    /// <summary>The dotnet that runs this tool, so the publish uses the same SDK; else the one on the PATH.</summary>
    private static string DotnetExecutable()
    {
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? self
            : "dotnet";
    }
}
