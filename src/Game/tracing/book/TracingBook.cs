using Quorimel.Engine;
using Quorimel.Game.Art;

namespace Quorimel.Game.Tracing.Book;

// One book of the shelf: what it traces, how its catalogue and keys are named, its album and its voice lines.
public sealed class TracingBook
{
    public required string ManagerName { get; init; }
    public required string Label { get; init; }
    public required string Prefix { get; init; }
    public required string SceneName { get; init; }
    // Second part of the letter object's name ("a-Lower"), so the title reads "a".
    public required string Suffix { get; init; }
    public required string Tab { get; init; }
    public required float Scale { get; init; }
    public required IReadOnlyList<LetterShape> Shapes { get; init; }
    public required string ChooseVoice { get; init; }
    public required string TraceVoice { get; init; }
    public required string NameVoice { get; init; }
    // Height of an album card's letter; small letters stand in a taller box, their tails clear of the stars
    // and their tops clear of the card's rim.
    public int CardLetterHeight { get; init; } = 132;
    // Size of the album's cards against the 26-letter books'.
    public float CardScale { get; init; } = 1f;

    public static readonly TracingBook Uppercase = new()
    {
        ManagerName = "UppercaseShapesManager", Label = "letter", Prefix = "Uppercase", SceneName = "UppercaseAlbum",
        Suffix = "Upper", Tab = "ABC", Scale = LetterTemplates.CapHeight, Shapes = LetterShapes.All,
        ChooseVoice = "ChooseLetter", TraceVoice = "TraceLetter", NameVoice = "BookUppercase",
    };

    public static readonly TracingBook Lowercase = new()
    {
        ManagerName = "LowercaseShapesManager", Label = "letter", Prefix = "Lowercase", SceneName = "LowercaseAlbum",
        Suffix = "Lower", Tab = "abc", Scale = 760, Shapes = LowercaseShapes.All, CardLetterHeight = 156,
        ChooseVoice = "ChooseLetter", TraceVoice = "TraceLetter", NameVoice = "BookLowercase",
    };

    public static readonly TracingBook Numbers = new()
    {
        ManagerName = "NumbersShapesManager", Label = "number", Prefix = "Numbers", SceneName = "NumbersAlbum",
        Suffix = "Number", Tab = "123", Scale = LetterTemplates.CapHeight, Shapes = NumberShapes.All,
        CardScale = 1.3f, CardLetterHeight = 172,
        ChooseVoice = "ChooseNumber", TraceVoice = "TraceNumber", NameVoice = "BookNumbers",
    };

    /// The shelf, in the order of its tabs.
    public static IReadOnlyList<TracingBook> All { get; } = new[] { Uppercase, Lowercase, Numbers };

    public static TracingBook? ByManagerName(string name) => All.FirstOrDefault(b => b.ManagerName == name);

    public bool IsNumbers => ReferenceEquals(this, Numbers);

    /// The spoken name of an item: small letters sound like their capitals, digits say their number.
    public string ClipFor(LetterShape shape) => IsNumbers ? "Number" + shape.Letter : char.ToUpperInvariant(shape.Letter).ToString();

    public Sprite Picture(LetterShape shape) => IsNumbers ? CountArt.Picture(shape.Letter - '0') : GameArt.Picture(shape.Letter);

    public string Word(LetterShape shape) => IsNumbers ? CountArt.Phrase(shape.Letter - '0') : shape.Word;

    public string WordClip(LetterShape shape) => IsNumbers ? "Count" + shape.Letter : shape.Word.Replace("-", "", StringComparison.Ordinal);

    /// The book's saved progress in this game.
    public ProgressStore Progress(SettingsStore settings) => new(settings, Prefix);

    /// True once any item of the book has been finished.
    public bool HasProgress(SettingsStore settings) => Progress(settings).CollectedStars(Shapes.Count) > 0;
}
