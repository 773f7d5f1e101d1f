/*
 * Builds a graph of the game's namespaces from its source text and fails when one imports against
 * the allowed direction. Three tests query one shared graph of the real sources. The last feeds
 * small made-up sources to NamespaceGraph, so that the rules the others rely on are checked
 * themselves.
 */
namespace Vantorra.Game.Tests.Layers;

/// <summary>
/// The game's namespaces import one way: the widget kit and the plain layers at the bottom import nothing of the
/// game, the services never reach up into the scenes, the menu or the match (those register receivers with the
/// facade instead), and the only cycle left is the services tier among themselves.
/// </summary>
public sealed class NamespaceDirectionTests
{
    private const string Game = "Vantorra.Game";

    private static readonly string[] ServicesTier = [$"{Game}.Services.Ads", $"{Game}.Services.Engagement", $"{Game}.Services.Facade", $"{Game}.Services.Promotion"];

    /// <summary>
    /// Compared by exact name, so a new namespace below one of these is not covered until it is
    /// listed.
    /// </summary>
    private static readonly string[] AboveTheServices = [$"{Game}.Scenes", $"{Game}.Scenes.Menu", $"{Game}.Menu", $"{Game}.Pages", $"{Game}.Match", $"{Game}.StartUp", $"{Game}.Autoplay"];

    /// <summary>
    /// The source tree is read once, on first use, and the result is shared by the tests.
    /// </summary>
    private static readonly Lazy<NamespaceGraph> TheGame = new(() => NamespaceGraph.OfTheGame());

    [Theory]
    [InlineData($"{Game}.Widgets")]
    [InlineData($"{Game}.State")]
    [InlineData($"{Game}.Art.Painting")]
    [InlineData($"{Game}.Services.Ads.Networks")]
    public void A_bottom_namespace_imports_nothing_of_the_game(string ns)
    {
        // ImportsOf returns an empty set for an unknown name, so without this check a renamed
        // namespace would pass unnoticed.
        Assert.Contains(ns, TheGame.Value.Namespaces);
        Assert.Empty(TheGame.Value.ImportsOf(ns));
    }

    [Fact]
    public void No_service_reaches_up_into_the_scenes_the_menu_or_the_match()
    {
        var services = TheGame.Value.Namespaces.Where(ns => ns.StartsWith($"{Game}.Services", StringComparison.Ordinal)).ToList();
        // An empty list would make the check below pass without testing anything.
        Assert.NotEmpty(services);
        var upward = services.SelectMany(ns => TheGame.Value.ImportsOf(ns).Intersect(AboveTheServices).Select(to => $"{ns} -> {to}"));
        Assert.Empty(upward);
    }

    [Fact]
    public void The_only_cycle_is_the_services_tier_among_themselves()
    {
        // A cycle wholly inside the tier is allowed, even among only some of its members; a single
        // outsider in it gets it reported.
        var outside = TheGame.Value.Cycles().Where(cycle => !cycle.IsSubsetOf(ServicesTier)).Select(cycle => string.Join(", ", cycle.Order(StringComparer.Ordinal)));
        Assert.Empty(outside);
    }

    [Fact]
    public void The_graph_sees_using_lines_and_names_written_out_in_full_but_not_longer_names()
    {
        // D names A.Inner.X, which counts for A.Inner and not for the shorter A. That closes the
        // loop A.Inner to E to D to A.Inner, while A to B to C never leads back.
        var graph = NamespaceGraph.Of(
        [
            "using Vantorra.Game.B;\nnamespace Vantorra.Game.A;\nclass X { }",
            "namespace Vantorra.Game.B;\nclass Y { Vantorra.Game.C.Z? z; }",
            "namespace Vantorra.Game.C;\nclass Z { string s = \"NotVantorra.Game.A\"; MyVantorra.Game.A.X? x; }",
            "namespace Vantorra.Game.D;\nclass W { Vantorra.Game.A.Inner.X? x; Vantorra.Game.B.Y? y; }",
            "namespace Vantorra.Game.E;\nclass V { Vantorra.Game.D.W? w; }",
            "namespace Vantorra.Game.A.Inner;\nclass X { Vantorra.Game.E.V? v; }",
        ]);

        Assert.Equal(["Vantorra.Game.B"], graph.ImportsOf("Vantorra.Game.A"));
        Assert.Equal(["Vantorra.Game.C"], graph.ImportsOf("Vantorra.Game.B"));
        // C mentions A only as the tail of longer names, NotVantorra and MyVantorra, which must
        // not count.
        Assert.Empty(graph.ImportsOf("Vantorra.Game.C"));
        Assert.Equal(["Vantorra.Game.A.Inner", "Vantorra.Game.B"], graph.ImportsOf("Vantorra.Game.D").Order(StringComparer.Ordinal));
        var cycle = Assert.Single(graph.Cycles());
        Assert.Equal(["Vantorra.Game.A.Inner", "Vantorra.Game.D", "Vantorra.Game.E"], cycle.Order(StringComparer.Ordinal));
    }
}
