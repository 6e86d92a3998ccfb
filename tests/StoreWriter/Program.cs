using System.Diagnostics;
using System.Globalization;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Storage;

namespace ParkPilot.StoreWriter;

/// <summary>
/// Adds one key per write to the store in args[0], alternating int and string values, and prints the
/// number of each write once it has returned. Key n is <see cref="KeyFor"/>(n); even writes store n,
/// odd ones store "value n". Gives up after a while so that a lost parent leaves no writer behind.
/// </summary>
public static class Program
{
    private static readonly TimeSpan Lifetime = TimeSpan.FromSeconds(30);

    public static string KeyFor(int n) => string.Create(CultureInfo.InvariantCulture, $"write {n} ✓");

    public static string TextFor(int n) => string.Create(CultureInfo.InvariantCulture, $"value {n}");

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: StoreWriter STORE-FILE");
            return 2;
        }

        var log = new DebugLog();
        log.AddSink(new TextWriterLogSink(Console.Error));
        var store = new SettingsStore(args[0], log);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Lifetime)
        {
            int n = store.Count;
            if (n % 2 == 0)
            {
                store.SetInt(KeyFor(n), n);
            }
            else
            {
                store.SetString(KeyFor(n), TextFor(n));
            }

            Console.Out.WriteLine(n);
        }

        return 0;
    }
}
