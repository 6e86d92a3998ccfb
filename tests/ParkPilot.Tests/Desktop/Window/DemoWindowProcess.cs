using System.Diagnostics;

namespace ParkPilot.Tests.Desktop.Window;

/// <summary>
/// Starts the demo window tool as a child process (so a native crash cannot take the test run
/// down), under Xvfb when there is no display, and waits a bounded time for it.
/// </summary>
internal static class DemoWindowProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string ToolPath
    {
        get
        {
            // tests/ParkPilot.Tests/bin/<configuration>/<framework>/ → tools/ParkPilot.DemoWindow/bin/<configuration>/<framework>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name;
            string configuration = here.Parent!.Name;
            DirectoryInfo repo = here.Parent!.Parent!.Parent!.Parent!.Parent!;
            return Path.Combine(repo.FullName, "tools", "ParkPilot.DemoWindow", "bin", configuration, framework, "ParkPilot.DemoWindow.dll");
        }
    }

    /// <summary>How the window can be shown here: directly, through xvfb-run, or not at all (null).</summary>
    public static string[]? DisplayWrapper()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return [];
        }

        string? xvfb = FindOnPath("xvfb-run");
        return xvfb is null ? null : [xvfb, "-a", "-s", "-screen 0 1280x720x24"];
    }

    public static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty)
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, program))
            .FirstOrDefault(File.Exists);

    public static (int ExitCode, string Output) Run(string[] wrapper, IEnumerable<string> toolArgs, IDictionary<string, string>? environment = null)
    {
        int exitCode = RunProgram(wrapper, ToolPath, toolArgs, environment, out string stdout, out string stderr);
        return (exitCode, stdout + stderr);
    }

    /// <summary>Runs the .NET program <paramref name="assembly"/> under <paramref name="wrapper"/> and waits a bounded time for it.</summary>
    public static int RunProgram(string[] wrapper, string assembly, IEnumerable<string> args, IDictionary<string, string>? environment, out string stdout, out string stderr)
    {
        string dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        string[] command = [.. wrapper, dotnet, assembly, .. args];
        var start = new ProcessStartInfo(command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in command.Skip(1))
        {
            start.ArgumentList.Add(arg);
        }

        foreach ((string key, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        using Process process = Process.Start(start)!;
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(assembly)} did not finish within {Timeout.TotalSeconds} s.");
        }

        stdout = output.Result;
        stderr = error.Result;
        return process.ExitCode;
    }
}
