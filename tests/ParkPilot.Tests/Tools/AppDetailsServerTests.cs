/*
 * Covers the app-details tool from its command line to its HTTP replies. Option parsing is tested
 * directly, through the program's exit code and through a config file, while the last test starts
 * a real server in this process and queries it with an HTTP client. Parsing returns null together
 * with an error text when it refuses, and the tests check both sides of that contract.
 */
using ParkPilot.Tools.AppDetailsServer;

namespace ParkPilot.Tests.Tools;

public sealed class AppDetailsServerTests
{
    /// <summary>
    /// The first row pins the defaults; the others show that an option changes only its own value,
    /// so port 0 with version 1.4 keeps the default package.
    /// </summary>
    [Theory]
    [InlineData(new string[0], 5080, "com.parkpilot.game", 1.3f)]
    [InlineData(new[] { "--port", "0", "--version", "1.4" }, 0, "com.parkpilot.game", 1.4f)]
    [InlineData(new[] { "--package", "x.y", "--id", "7", "--name", "X", "--version", "2" }, 5080, "x.y", 2f)]
    public void Options_change_the_published_record(string[] args, int port, string package, float version)
    {
        ServerOptions options = ServerOptions.Parse(args, out string? error)!;

        Assert.Null(error);
        Assert.Equal(port, options.Port);
        // The package and version options edit the first record, which is the one a client would
        // be served.
        Assert.Equal(package, options.Records[0].AppPackage);
        Assert.Equal(version, options.Records[0].AppVersion);
    }

    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "x")]
    [InlineData("--version", "NaN")]
    [InlineData("--status", "99")]
    [InlineData("--colour", "red")]
    [InlineData("--version")]
    public async Task Bad_options_are_refused_with_a_reason_and_the_server_does_not_start(params string[] args)
    {
        Assert.Null(ServerOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
        // The same arguments go through the real entry point, which must return exit code 2
        // instead of staying up to serve.
        Assert.Equal(2, await ServerProgram.Main(args));
    }

    [Fact]
    public void A_config_file_gives_the_records_and_later_options_win()
    {
        string path = Path.GetTempFileName();
        try
        {
            File.WriteAllText(path, """
                { // comments and trailing commas are fine
                  "port": 6000,
                  "records": [ { "AppId": 3, "AppName": "Park Pilot", "AppPackage": "com.parkpilot.game", "AppVersion": 1.5 }, ],
                }
                """);

            // The file says port 6000 and the later option 6001, so the result shows that order on
            // the command line decides.
            ServerOptions options = ServerOptions.Parse(["--config", path, "--port", "6001"], out _)!;

            Assert.Equal(6001, options.Port);
            // Compares the whole reply, which fixes the property names, their order and the number
            // format that clients parse.
            Assert.Equal("{\"AppId\":3,\"AppName\":\"Park Pilot\",\"AppPackage\":\"com.parkpilot.game\",\"AppVersion\":1.5}", AppDetailsApp.Reply(options, "com.parkpilot.game"));
            Assert.Null(ServerOptions.Parse(["--config", path + ".missing"], out string? error));
            Assert.Contains("cannot be read", error, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public async Task The_server_listens_on_the_loopback_address_only_and_answers_null_for_an_unknown_package()
    {
        // The helper replaces the port with 0, so the system picks a free one and the test cannot
        // collide with a server on the default port.
        await using LocalAppDetailsServer server = await LocalAppDetailsServer.StartAsync(new ServerOptions());
        using var client = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };

        Assert.StartsWith("http://127.0.0.1:", server.Address, StringComparison.Ordinal);
        Assert.Equal("null", await client.GetStringAsync(server.Address + "/?package=com.other"));
        // With no package in the query the lookup key is null, which matches no record and gives
        // the same reply as an unknown package.
        Assert.Equal("null", await client.GetStringAsync(server.Address + "/"));
        Assert.Contains("\"AppVersion\":1.3", await client.GetStringAsync(server.Address + "/?package=com.parkpilot.game"), StringComparison.Ordinal);
    }
}
