/*
 * Checks that the pressable things of each help stage are big enough and far enough apart for a
 * child's finger. A stage is opened, given a second to settle and measured through
 * ScreenRects.Pressable; sizes are checked one by one and gaps pair by pair. Things that break the
 * limits on purpose are listed by name in ByDesign and SmallByDesign.
 */
namespace Quorimel.Game.Tests.Help;

[Collection("Scenes")]
public class TargetTests
{
    /// <summary>
    /// Both in pixels. The checks forgive half a pixel, so 119.5 wide and 19.5 apart still pass.
    /// </summary>
    public const float MinSide = 120, MinGap = 20;

    // Pairs that overlap or stand close by design, with the reason.
    private static readonly (string A, string B, string Why)[] ByDesign =
    {
        ("LetterA", "LetterB", "the toy letter blocks are a stack"),
        ("LetterA", "LetterC", "the toy letter blocks are a stack"),
        ("LetterB", "LetterC", "the toy letter blocks are a stack"),
        ("Boy", "Letter*", "the boy stands in front of the blocks until he is seated"),
        ("girl1", "girl2", "the girls stand together; the one in front takes the press"),
        ("garbage", "garbage", "scattered rubbish: turned pieces' bounding boxes overlap, not their shapes"),
        ("Boy", "Boy", "a standing student over its own seat takes the press; the seat leaves it to the student"),
        ("Teacher", "*", "the teacher stands behind the room's things; a press on a thing in front never reaches her"),
    };

    // Smaller by design: the advert banner is the advert service's standard strip along the bottom edge (its own issue).
    private static readonly string[] SmallByDesign = { "Banner" };

    [Theory]
    [MemberData(nameof(HelpStages.Names), MemberType = typeof(HelpStages))]
    public void Every_pressable_thing_is_120_px_both_ways_and_20_px_from_its_neighbours(string name)
    {
        using var play = HelpStages.Get(name).Open();
        play.Game.Wait(1f);
        var targets = ScreenRects.Pressable(play.Host);
        Assert.NotEmpty(targets);
        // Gathered rather than asserted at once, so one failure message names all the stage's
        // faults.
        var faults = new List<string>();
        foreach (var t in targets)
            if (!SmallByDesign.Contains(t.Name) && (t.Rect.Size.X < MinSide - 0.5f || t.Rect.Size.Y < MinSide - 0.5f)) faults.Add($"{t.Name} is {t.Rect.Size.X:0}×{t.Rect.Size.Y:0}");
        for (int i = 0; i < targets.Count; i++)
            for (int j = i + 1; j < targets.Count; j++)
            {
                var (a, b) = (targets[i], targets[j]);
                // The larger of the sideways and up-down gaps: 30 px apart in X while sharing 50
                // px in Y gives max(30, -50) = 30.
                float gap = a.Rect.GapTo(b.Rect);
                if (gap < MinGap - 0.5f && !Allowed(a.Name, b.Name)) faults.Add($"{a.Name} and {b.Name} are {gap:0} px apart");
            }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    /// <summary>
    /// Each pair is met once, in list order, so both orders of the names are tried.
    /// </summary>
    private static bool Allowed(string a, string b) => ByDesign.Any(p => Match(p.A, a) && Match(p.B, b) || Match(p.A, b) && Match(p.B, a));

    /// <summary>
    /// A trailing star matches by prefix, so "Letter*" takes "LetterA"; without it the whole name
    /// must be equal, case included.
    /// </summary>
    private static bool Match(string pattern, string name) =>
        pattern == "*" || (pattern.EndsWith('*') ? name.StartsWith(pattern[..^1], StringComparison.Ordinal) : name == pattern);
}
