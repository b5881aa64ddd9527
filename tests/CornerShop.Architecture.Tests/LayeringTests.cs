using System.Reflection;
using CornerShop.Engine.Core;
using CornerShop.Game.Ids;
using CornerShop.Game.Shop;
using NetArchTest.Rules;

namespace CornerShop.Architecture.Tests;

/// <summary>
/// The layering the folders promise, read from the built assemblies (and, for constants, which
/// leave no reference behind, from the game's source): the engine knows neither the window nor the
/// game, the rules never see the window, the identifiers are a leaf every subsystem may use, and
/// behaviour never reaches into the scene builders that set it up.
/// </summary>
public sealed class LayeringTests
{
    private const string EngineRoot = "CornerShop.Engine";
    private const string GameRoot = "CornerShop.Game";
    private const string Ids = "CornerShop.Game.Ids";
    private const string Scenes = "CornerShop.Game.Scenes";
    private const string Testing = "CornerShop.Game.Testing";

    private static readonly Assembly Engine = typeof(GameWorld).Assembly;
    private static readonly Assembly Game = typeof(Gameplay).Assembly;

    /// <summary>The window's namespaces: MonoGame's, its font library's and the desktop executable's.</summary>
    private static readonly string[] Window = ["Microsoft.Xna.Framework", "MonoGame", "FontStashSharp", "CornerShop.Desktop"];

    /// <summary>The window's assemblies (the desktop executable is named CornerShop).</summary>
    private static readonly string[] WindowAssemblies = ["MonoGame.Framework", "FontStashSharp.MonoGame", "CornerShop"];

    public static TheoryData<string, string[]> InnerLayers => new()
    {
        { EngineRoot, [.. Window, GameRoot] },
        { GameRoot, Window },
    };

    [Theory]
    [MemberData(nameof(InnerLayers))]
    public void An_inner_layer_never_uses_an_outer_one(string layer, string[] outer)
    {
        var assembly = layer == GameRoot ? Game : Engine;
        var found = assembly.GetReferencedAssemblies()
            .Select(a => a.Name!)
            .Where(name => WindowAssemblies.Contains(name) || outer.Contains(name))
            .Select(name => $"{layer} references the assembly {name}")
            .ToList();
        found.AddRange(Uses(() => Types.InAssembly(assembly).ShouldNot(), outer));
        AssertNone($"{layer} must use none of {string.Join(", ", outer)}", found);
    }

    [Fact]
    public void The_identifiers_use_nothing_else_of_the_game()
    {
        Assert.Contains(typeof(GameTags), Types.InAssembly(Game).That().ResideInNamespace(Ids).GetTypes());

        // Every other part of the game, by namespace (a type directly in the root namespace by its own name).
        var others = Game.GetTypes()
            .Where(t => t.Namespace is { } ns && InOrUnder(ns, GameRoot) && !InOrUnder(ns, Ids))
            .Select(t => t.Namespace == GameRoot ? t.FullName! : t.Namespace!)
            .Distinct()
            .ToArray();
        Assert.Contains("CornerShop.Game.Shop", others);

        var found = Uses(() => Types.InAssembly(Game).That().ResideInNamespace(Ids).ShouldNot(), others);
        found.AddRange(GameSources.Naming(["Ids"], others));
        AssertNone("the identifiers must use nothing else of the game", found);
    }

    [Fact]
    public void Behaviour_never_uses_the_scene_builders()
    {
        var behaviour = Behaviour().GetTypes().ToArray();
        Assert.Contains(typeof(Gameplay), behaviour);
        Assert.True(behaviour.Select(t => t.Namespace).Distinct().Count() > 5, "every behaviour folder is checked");
        Assert.DoesNotContain(behaviour, t => InOrUnder(t.Namespace!, Scenes) || InOrUnder(t.Namespace!, Testing));
        var folders = GameSources.TopFolders().Where(f => f is not ("Scenes" or "Testing")).ToArray();
        Assert.Contains("Shop", folders);

        var found = Uses(() => Behaviour().ShouldNot(), [Scenes]);
        found.AddRange(GameSources.Naming(folders, [Scenes]));
        AssertNone($"behaviour (every game namespace but {Scenes} and {Testing}) must not use {Scenes}", found);
    }

    /// <summary>Every game namespace but the scene builders and the test driver, which set behaviour up and play it.</summary>
    private static PredicateList Behaviour() =>
        Types.InAssembly(Game).That()
            .ResideInNamespaceStartingWith(GameRoot + ".")
            .And().DoNotResideInNamespaceStartingWith(Scenes)
            .And().DoNotResideInNamespaceStartingWith(Testing);

    private static bool InOrUnder(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    /// <summary>Each type of the selection that uses one of <paramref name="forbidden"/>, and which.</summary>
    private static List<string> Uses(Func<Conditions> select, string[] forbidden)
    {
        var found = new List<string>();
        foreach (var name in forbidden)
        {
            var result = select().HaveDependencyOn(name).GetResult();
            if (!result.IsSuccessful)
            {
                found.AddRange(result.FailingTypeNames.Select(type => $"{type} uses {name}"));
            }
        }

        return found;
    }

    private static void AssertNone(string rule, List<string> found) =>
        Assert.True(found.Count == 0, $"{rule}:{Environment.NewLine}{string.Join(Environment.NewLine, found)}");
}
