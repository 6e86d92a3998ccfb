using System.Globalization;

namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>One call the game made on the SDK, with its arguments as text (strings quoted, ad types as codes).</summary>
public sealed record AdSdkCall(string Method, IReadOnlyList<string> Arguments)
{
    /// <summary>What the call record shows in place of the application key.</summary>
    public const string HiddenAppKey = "<app key>";

    public static AdSdkCall Of(string method, params object?[] arguments) =>
        new(method, Array.ConvertAll(arguments, FormatArgument));

    public override string ToString() => $"{Method}({string.Join(", ", Arguments)})";

    /// <summary>An argument as the call record writes it.</summary>
    public static string FormatArgument(object? argument) => argument switch
    {
        null => "null",
        string text => $"\"{text}\"",
        AdType type => ((int)type).ToString(CultureInfo.InvariantCulture),
        ShowStyle style => ((int)style).ToString(CultureInfo.InvariantCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => argument.ToString() ?? "",
    };
}
