/*
 * Looks the catalogue up by name one frame after the start, averages the collected stars over all
 * its letters and lights that many images; without a catalogue or letters the images stay as they
 * were and Shown remains -1.
 */
using Quorimel.Engine;
using Quorimel.Game.Tracing.Book;

namespace Quorimel.Game.Tracing;

// The whole book's average stars, shown once as three stars when its scene opens.
public class StarsAVG : Component
{
    public Image[] stars = Array.Empty<Image>();
    public string shapesManagerReference = "";
    public Sprite? starOn, starOff;

    public int Shown { get; private set; } = -1;

    protected override void OnStart() => StartSequence(ShowAverage());

    private IEnumerator<Engine.Wait> ShowAverage()
    {
        yield return Engine.Wait.NextFrame;
        var catalogue = Host.Find(shapesManagerReference)?.GetComponent<ShapeCatalogue>();
        if (catalogue == null || catalogue.shapes.Count == 0) yield break;
        int s = catalogue.Progress.CollectedStars(catalogue.shapes.Count);
        int n = catalogue.shapes.Count;
        // Rounds down: 40 stars over 26 letters give 40 / 78 * 3 = 1.54, so one star is lit. Three
        // need every letter at full stars.
        int a = (int)Math.Floor(s / (n * 3.0) * 3);
        int lit = a switch { 0 => 0, 1 => 1, 2 => 2, _ => 3 };
        Shown = lit;
        for (int i = 0; i < stars.Length; i++) stars[i].Sprite = i < lit ? starOn : starOff;
    }
}
