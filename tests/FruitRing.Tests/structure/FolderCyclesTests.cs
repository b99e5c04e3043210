using FruitRing.Tests.Window;
using Xunit;

namespace FruitRing.Tests.Structure;

/// <summary>
/// The game's folders depend on each other one way only, so each can be read, changed and tested knowing only what
/// it names. The root (the command line, the app and its boot) may use every folder; no folder uses the root.
/// </summary>
public sealed class FolderCyclesTests
{
    private const string Root = "FruitRing";

    private static readonly Lazy<FolderGraph> s_game = new(() =>
        FolderGraph.OfFolder(Path.Combine(Tools.RepoRoot(), "src", "FruitRing"), References()));

    [Fact]
    public void Game_folders_name_each_other_without_a_cycle()
    {
        var game = s_game.Value;
        Assert.Empty(game.Unresolved);
        var cycles = game.Cycles();
        Assert.True(cycles.Count == 0, "folder cycles:\n" + string.Join("\n\n", cycles.Select(game.Describe)));
    }

    [Fact]
    public void No_folder_names_a_type_of_the_root()
    {
        var game = s_game.Value;
        var users = game.Folders.Where(f => f != Root && game.From(f).ContainsKey(Root)).Select(f => $"{f} ({game.From(f)[Root]})").ToList();
        Assert.True(users.Count == 0, "the root is used by: " + string.Join(", ", users));
    }

    [Fact]
    public void A_parent_folder_reached_without_a_using_closes_a_cycle()
    {
        // The child names its parent's type with no using at all; only binding the name sees that edge.
        var graph = FolderGraph.Of(
        [
            ("Shop/Till.cs", "namespace Shop; public class Till { public Shop.Tax.Rate? Rate; }"),
            ("Shop/Tax/Rate.cs", "namespace Shop.Tax; public class Rate { public Till? Owner; }"),
            ("Shop/Doors.cs", "using Shop.Tax; namespace Shop.Doors; public class Door { }"),
        ], References());
        Assert.Empty(graph.Unresolved);
        var group = Assert.Single(graph.Cycles());
        Assert.Equal(["Shop", "Shop.Tax"], group.Folders);
        Assert.Equal(["Shop", "Shop.Tax", "Shop"], group.Cycle);
        Assert.Contains("Shop.Tax → Shop  (Shop/Tax/Rate.cs:1 names Till)", graph.Describe(group));
        Assert.Empty(graph.From("Shop.Doors"));
    }

    // The framework and the packages the game builds against; the game's own assembly is compiled from source.
    private static IEnumerable<string> References()
    {
        string[] ours = ["fruit-ring.dll", "FruitRing.Tests.dll", "FruitRing.Soak.dll"];
        return ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!)
            .Split(Path.PathSeparator)
            .Where(path => !ours.Contains(Path.GetFileName(path)));
    }
}
