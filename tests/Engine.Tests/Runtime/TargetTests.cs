/*
 * Checks how GameHost.ResolveTarget turns a text target into a scene object. Board builds a small
 * scene whose equally named cells carry different tags, so the tag of the result tells which one
 * was picked.
 */
namespace Quorimel.Engine.Tests.Runtime;

public class TargetTests
{
    // Row/Cell ×3 under Board, one more Cell elsewhere, and an inactive Hidden.
    private static HeadlessGame Board() => TestHost.Single(h =>
    {
        var board = h.CreateObject("Board");
        var row = board.CreateChild("Row");
        for (int i = 0; i < 3; i++) row.CreateChild("Cell").Tag = "c" + i;
        h.CreateObject("Cell").Tag = "loose";
        h.CreateObject("Hidden").SetActive(false);
    });

    /// <summary>
    /// Indexes count from zero over all matches: Cell#3 passes c0 to c2 and reaches the loose cell,
    /// while Board/Row/Cell#3 runs out and gives null. "Untagged" proves that the inactive Hidden
    /// was found.
    /// </summary>
    [Theory]
    [InlineData("Board/Row/Cell", "c0")]
    [InlineData("Board/Row/Cell#0", "c0")]
    [InlineData("Board/Row/Cell#2", "c2")]
    [InlineData("Row/Cell#1", "c1")]
    [InlineData("Cell#3", "loose")]
    [InlineData("Cell#1", "c1")]
    [InlineData("Board/Row/Cell#3", null)]
    [InlineData("Board/Nope", null)]
    [InlineData("Hidden", "Untagged")]
    public void Targets_resolve_by_name_path_and_index(string target, string? tag)
    {
        using var g = Board();
        var found = g.Host.ResolveTarget(target);
        Assert.Equal(tag, found?.Tag);
    }
}
