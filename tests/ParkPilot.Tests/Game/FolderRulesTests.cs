using System.Reflection;
using ParkPilot.Game;

namespace ParkPilot.Tests.Game;

/// <summary>
/// The game's folders depend one way: the composition at the project's root may use every folder and
/// no folder uses it; Scenes/ (scene content) may use the runtime folders and none of them uses it;
/// Core/ uses no other folder. Read from the compiled types, so a rule cannot be broken by a using.
/// </summary>
public class FolderRulesTests
{
    private const string Root = "";
    private const string Core = "Core";
    private const string Scenes = "Scenes";

    private static readonly Assembly Game = typeof(ParkPilotGame).Assembly;

    /// <summary>Every use of one folder's type by another folder's type, as "Folder.Type → Folder.Type".</summary>
    private static readonly List<(string From, string To, string Use)> Uses =
    [
        .. from type in Game.GetTypes().Where(IsTheGames)
           from used in TypeReferences.Of(type)
           where IsTheGames(used) && FolderOf(used) != FolderOf(type)
           select (FolderOf(type), FolderOf(used), $"{Name(type)} → {Name(used)}"),
    ];

    [Fact]
    public void Only_the_composition_uses_the_composition() =>
        Assert.Empty(Uses.Where(u => u.To == Root).Select(u => u.Use).Distinct());

    [Fact]
    public void Nothing_outside_scenes_uses_scene_content() =>
        Assert.Empty(Uses.Where(u => u.To == Scenes && u.From != Root).Select(u => u.Use).Distinct());

    [Fact]
    public void Core_uses_no_other_folder() =>
        Assert.Empty(Uses.Where(u => u.From == Core).Select(u => u.Use).Distinct());

    [Fact]
    public void Scene_content_holds_no_components() =>
        Assert.Empty(Game.GetTypes().Where(t => FolderOf(t) == Scenes && t.IsSubclassOf(typeof(ParkPilot.Engine.Scenes.Component))).Select(Name));

    [Fact]
    public void The_reader_finds_uses_in_signatures_and_in_code()
    {
        // The autopilot holds level routes (signatures); the composition names scene builders only in its code.
        Assert.Contains(Uses, u => u.From == "Autopilot" && u.To == "Levels");
        Assert.Contains(Uses, u => u.From == Root && u.To == Scenes);
    }

    /// <summary>A type of the game's own, not one the compiler adds (array helpers, attributes) outside its namespace.</summary>
    private static bool IsTheGames(Type type) =>
        type.Assembly == Game && (type.Namespace ?? string.Empty).StartsWith("ParkPilot.Game", StringComparison.Ordinal);

    /// <summary>The first part of the namespace below ParkPilot.Game, of the outermost declaring type: "" for the root.</summary>
    private static string FolderOf(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        string space = type.Namespace ?? string.Empty;
        string below = space.Length > "ParkPilot.Game".Length ? space["ParkPilot.Game.".Length..] : Root;
        int dot = below.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? below : below[..dot];
    }

    private static string Name(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return (type.Namespace ?? string.Empty).Replace("ParkPilot.Game", "Game", StringComparison.Ordinal) + "." + type.Name;
    }
}
