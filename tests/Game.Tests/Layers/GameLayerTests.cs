namespace Nightfloor.Game.Tests;

/// <summary>
/// The game's layers: behaviours (and the common helpers they share) run the game and know nothing of how a scene is
/// put together; building/ turns data into objects; scenes/ only builds. All of it is one assembly and one namespace,
/// so the compiler cannot hold these lines: this reads the source.
/// </summary>
public sealed class GameLayerTests
{
    private static readonly string[] BuildingLayers = ["building", "scenes"];

    private static readonly IReadOnlyList<SourceFile> Files = SourceFile.OfGame();

    public static TheoryData<string> BehaviourFolders => new() { "common", "level", "player", "hazards", "menu", "effects", "planemode" };

    [Theory]
    [MemberData(nameof(BehaviourFolders))]
    public void Behaviours_use_nothing_of_building_or_scenes(string folder)
    {
        var buildingOnly = NamesDeclaredOnlyIn(BuildingLayers);
        var breaches = Files
            .Where(file => file.Folder == folder)
            .SelectMany(file => file.Named.Where(buildingOnly.Contains).Select(name => $"{file.Path} uses {name}"))
            .ToList();

        Assert.Contains(Files, file => file.Folder == folder);
        Assert.Empty(breaches);
    }

    [Fact]
    public void Scenes_hold_only_static_builders()
    {
        var scenes = Files.Where(file => file.Folder == "scenes").ToList();

        Assert.NotEmpty(scenes);
        Assert.All(scenes, file => Assert.Matches(@"^\s*(using [\w.]+;\s*)*namespace [\w.]+;\s*public static class \w+\s*\{", file.Code));
        Assert.All(scenes, file => Assert.Single(file.Declared));
    }

    // The layer test is only as good as its reading: names in comments and texts are no use; names in code are.
    [Theory]
    [InlineData("/// <see cref=\"CharacterModels\"/>\nclass A { }", false)]
    [InlineData("var a = \"CharacterModels\"; // CharacterModels", false)]
    [InlineData("/* CharacterModels */ var c = 'C';", false)]
    [InlineData("var a = @\"say \"\"CharacterModels\"\"\";", false)]
    [InlineData("var a = $\"{{CharacterModels}}\";", false)]
    [InlineData("var a = CharacterModels.count;", true)]
    [InlineData("var a = $\"{CharacterModels.NameOf(1)} and {(b ? \"x\" : \"y\")}\";", true)]
    [InlineData("var a = $\"{x} then \\\"{CharacterModels.count}\\\"\";", true)]
    public void A_name_counts_only_where_it_is_code(string text, bool used)
    {
        string code = SourceFile.CodeOnly(text);

        Assert.Equal(used, code.Contains("CharacterModels", StringComparison.Ordinal));
    }

    private static HashSet<string> NamesDeclaredOnlyIn(string[] folders)
    {
        var inside = Files.Where(file => folders.Contains(file.Folder)).SelectMany(file => file.Declared).ToHashSet(StringComparer.Ordinal);
        inside.ExceptWith(Files.Where(file => !folders.Contains(file.Folder)).SelectMany(file => file.Declared));
        return inside;
    }
}
