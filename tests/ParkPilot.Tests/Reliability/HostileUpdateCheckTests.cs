using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Frontend;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Reliability;

/// <summary>
/// The update check against a server on 127.0.0.1 that misbehaves. The server holds every reply until
/// the game has stepped a good number of frames with both checks (the menu's and the viewer's) waiting,
/// then answers badly. The game must not throw, must keep stepping, and must end each check as the
/// update-check rules say: an offer for a well-formed record of another version, "no data" for the
/// exact reply null, and a quiet end for everything else.
/// </summary>
[Collection("Host")]
public sealed class HostileUpdateCheckTests : IDisposable
{
    /// <summary>Frames stepped while both requests are held; far more than the checks' own 0.2 s waits.</summary>
    private const int HeldFrames = 180;

    public HostileUpdateCheckTests() => ApiHelper.Timeout = TimeSpan.FromSeconds(3);

    public void Dispose() => ApiHelper.Timeout = TimeSpan.FromSeconds(5);

    public enum Outcome
    {
        /// <summary>The check ends without a trace: no offer, no text.</summary>
        Quiet,

        /// <summary>The service knows no such application: the viewer says so, the menu stays as it was.</summary>
        NoRecord,

        /// <summary>A record of another version: both screens offer the update.</summary>
        Offer,
    }

    public delegate Task Reply(Socket socket, NetworkStream stream, CancellationToken cancel);

    public static TheoryData<string, Reply, Outcome> Cases => new()
    {
        { "no answer", (_, _, cancel) => Task.Delay(Timeout.Infinite, cancel), Outcome.Quiet },
        { "slow drip", Drip, Outcome.Quiet },
        { "reset connection", Reset, Outcome.Quiet },
        { "headers then close", (_, s, c) => WriteHead(s, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\n\r\n{\"AppVers", c), Outcome.Quiet },
        { "status 500", Body("{\"AppVersion\":1.4}", 500), Outcome.Quiet },
        { "redirect loop", RedirectToSelf, Outcome.Quiet },
        { "50 MB body", HugeBody, Outcome.Quiet },
        { "invalid UTF-8 body", Bytes([0xFF, 0xFE, 0xC3, 0x28, 0x80]), Outcome.Quiet },
        // Read as text, a broken sequence inside a string becomes a replacement character; the version is sound.
        { "invalid UTF-8 in a name", Bytes([.. "{\"AppName\":\""u8, 0xC3, 0x28, .. "\",\"AppVersion\":1.4}"u8]), Outcome.Offer },
        { "deep JSON", Body("{\"AppVersion\":1.4,\"x\":" + new string('[', 5000) + new string(']', 5000) + "}"), Outcome.Quiet },
        { "deep JSON, unclosed", Body(new string('{', 100_000)), Outcome.Quiet },
        { "version as true", Body("{\"AppVersion\":true}"), Outcome.Quiet },
        { "version as object", Body("{\"AppVersion\":{\"v\":1.4}}"), Outcome.Quiet },
        { "id as text", Body("{\"AppId\":\"7\",\"AppVersion\":1.4}"), Outcome.Quiet },
        { "name as number", Body("{\"AppName\":5,\"AppVersion\":1.4}"), Outcome.Quiet },
        { "a bare number", Body("1.4"), Outcome.Quiet },
        { "null", Body("null"), Outcome.NoRecord },
        { "NULL", Body("NULL"), Outcome.Quiet },
        { "null with a space", Body("null "), Outcome.Quiet },
        { "null with a line break", Body("null\n"), Outcome.Quiet },
        { "empty body", Body(""), Outcome.Quiet },
        { "sound record of another version", Body("{\"AppId\":1,\"AppVersion\":1.4}"), Outcome.Offer },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_hostile_reply_neither_stops_the_frames_nor_breaks_the_rules(string what, Reply reply, Outcome outcome)
    {
        await using var server = new HostileServer((socket, stream, cancel) => reply(socket, stream, cancel));
        using TestHost test = Menu(Build(server.Address) with { Version = "1.3" });
        string before;

        // Both checks ask, and are held; the frames go on meanwhile.
        int held = RunWhile(test, () => server.Requests < 1, 600, what + ": the menu never asked");
        test.RunFrames(150);
        held += 150;
        Press(Controller.main_menu_screen, "AboutButton");
        GUIDataViewer viewer = Object(test, "AboutPanel").GetComponent<GUIDataViewer>()!;
        before = viewer.AppDetailsValues.Content;
        held += RunWhile(test, () => server.Requests < 2, 600, what + ": the viewer never asked");
        test.RunFrames(HeldFrames);
        held += HeldFrames;

        Assert.False(server.Released);
        Assert.True(held >= HeldFrames + 150 + 12, $"{what}: only {held} frames ran while the replies were held");
        Assert.Equal(1, Controller.RunningSequenceCount);
        Assert.Equal(1, viewer.RunningSequenceCount);
        Assert.False(Controller.UpdatePanel.ActiveSelf);

        server.Release();
        RunUntilIdle(test, Controller, viewer, what);

        Assert.Equal(0, test.Host.ScriptExceptionCount);
        Assert.DoesNotContain(test.LogLines, l => l.Contains("Exception in", StringComparison.Ordinal));
        Assert.True((outcome == Outcome.Offer) == Controller.UpdatePanel.ActiveSelf, $"{what}: menu offer");
        Assert.True((outcome == Outcome.Offer) == viewer.UpdatePanel.ActiveSelf, $"{what}: viewer offer");
        string expected = outcome switch
        {
            Outcome.NoRecord => GUIDataViewer.NoDataText,
            Outcome.Offer => "1.4",
            _ => before,
        };
        Assert.True(expected == viewer.AppDetailsValues.Content, $"{what}: the viewer shows '{viewer.AppDetailsValues.Content}'");
        Assert.True(viewer.GameObject.ActiveInHierarchy, $"{what}: the details screen is gone");
    }

    private static Reply Body(string text, int status = 200) => Bytes(Encoding.UTF8.GetBytes(text), status);

    private static Reply Bytes(byte[] body, int status = 200) =>
        (_, stream, cancel) => HostileServer.WriteReply(stream, status, body, cancel);

    private static async Task WriteHead(NetworkStream stream, string text, CancellationToken cancel)
    {
        await stream.WriteAsync(Encoding.ASCII.GetBytes(text), cancel);
        await stream.FlushAsync(cancel);
    }

    /// <summary>A sound reply, one byte every 50 ms: it would take far longer than the check's time-out.</summary>
    private static async Task Drip(Socket socket, NetworkStream stream, CancellationToken cancel)
    {
        byte[] whole = Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2000\r\n\r\n{\"AppVersion\":1.4,\"AppName\":\"" + new string('x', 1900) + "\"}");
        foreach (byte b in whole)
        {
            await stream.WriteAsync(new[] { b }, cancel);
            await Task.Delay(50, cancel);
        }
    }

    /// <summary>Closes with a TCP reset instead of a reply.</summary>
    private static Task Reset(Socket socket, NetworkStream stream, CancellationToken cancel)
    {
        socket.LingerState = new LingerOption(true, 0);
        socket.Close();
        return Task.CompletedTask;
    }

    private static Task RedirectToSelf(Socket socket, NetworkStream stream, CancellationToken cancel) =>
        HostileServer.WriteReply(stream, 302, [], cancel, "Location: /?package=again");

    /// <summary>Announces 50 MB of one JSON string and sends it until the client hangs up.</summary>
    private static async Task HugeBody(Socket socket, NetworkStream stream, CancellationToken cancel)
    {
        const int Size = 50 * 1024 * 1024;
        await WriteHead(stream, $"HTTP/1.1 200 OK\r\nContent-Length: {Size}\r\n\r\n{{\"AppVersion\":1.4,\"AppName\":\"", cancel);
        byte[] chunk = Encoding.ASCII.GetBytes(new string('x', 64 * 1024));
        for (int sent = 0; sent < Size; sent += chunk.Length)
        {
            await stream.WriteAsync(chunk, cancel);
        }
    }

    /// <summary>Steps frames while <paramref name="condition"/> holds, sleeping a little so the server's threads get their turn; returns the frames stepped.</summary>
    private static int RunWhile(TestHost test, Func<bool> condition, int maxFrames, string what)
    {
        int frames = 0;
        while (condition())
        {
            Assert.True(frames < maxFrames, what);
            test.RunFrames(1);
            frames++;
            Thread.Sleep(1);
        }

        return frames;
    }

    private static void RunUntilIdle(TestHost test, Script menu, Script viewer, string what)
    {
        var clock = Stopwatch.StartNew();
        while (menu.RunningSequenceCount > 0 || viewer.RunningSequenceCount > 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), $"{what}: the check did not end");
            test.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}
