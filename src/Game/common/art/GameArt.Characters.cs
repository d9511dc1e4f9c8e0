/*
 * Registers the teacher and three children with their eyes-closed overlays, plus separate hand
 * sprites for the boy. A figure and its overlay share one look and one head, while CharacterBodies
 * and CharacterRig do the drawing. HandPivot puts a hand sprite's pivot on its elbow and
 * HandOffset says where that elbow lies on the body, so they belong together. The names in
 * EyesClosedOverlays must match those built in RegisterCharacters.
 */
using System.Numerics;
using SkiaSharp;

namespace Quorimel.Game.Art;

public static partial class GameArt
{
    public static readonly CharacterLook BoyLook = new(Palette.Skin, Palette.DarkBrown, HairStyle.ShortBoy,
        Palette.Blue, Palette.Navy, false, Palette.Red, Palette.Yellow);
    public static readonly CharacterLook Girl1Look = new(Palette.Skin, new SKColor(0xE8, 0x6B, 0x1F), HairStyle.Pigtails,
        Palette.Pink, Palette.Pink, true, Palette.Purple, Palette.Teal);
    public static readonly CharacterLook Girl2Look = new(Palette.SkinDark, new SKColor(0x3A, 0x25, 0x22), HairStyle.Bob,
        Palette.Purple, Palette.Purple, true, Palette.Blue, Palette.Yellow);
    public static readonly CharacterLook TeacherLook = new(Palette.Skin, Palette.Brown, HairStyle.TeacherBun,
        Palette.Teal, Palette.Teal, true, Palette.Red, Palette.Orange);

    /// <summary>
    /// Turns the elbow's pixel position into 0–1 from the bottom-left, flipping y; (50, 120) would
    /// give (0.5, 0.25). The 100 and 160 must match the size both hands are registered with.
    /// </summary>
    private static readonly Vector2 HandPivot = new(
        CharacterBodies.HandElbow.X / 100f, 1f - CharacterBodies.HandElbow.Y / 160f);

    /// Where a hand sprite's pivot goes, in world units from the centre of the body sprite it belongs to
    /// ("BoyHand" on "Boy", "BoySeatedHand" on "BoySeated").
    public static Vector2 HandOffset(string bodyName) => bodyName switch
    {
        "Boy" => new((CharacterBodies.StandingElbow.X - 130) / 100f, -(CharacterBodies.StandingElbow.Y - 210) / 100f),
        "BoySeated" => new((CharacterBodies.SeatedElbow.X - 150) / 100f, -(CharacterBodies.SeatedElbow.Y - 150) / 100f),
        _ => throw new KeyNotFoundException($"\"{bodyName}\" has no separate hand"),
    };

    /// Base picture → its eyes-closed overlay of the same size.
    public static readonly IReadOnlyDictionary<string, string> EyesClosedOverlays = new Dictionary<string, string>
    {
        ["Teacher"] = "TeacherEyesClosed",
        ["Boy"] = "BoyEyesClosed", ["girl1"] = "girl1EyesClosed", ["girl2"] = "girl2EyesClosed",
        ["BoySeated"] = "BoySeatedEyesClosed", ["girl1Seated"] = "girl1SeatedEyesClosed", ["girl2Seated"] = "girl2SeatedEyesClosed",
    };

    /// <summary>
    /// Static field initialisers run before the static constructor's body, so the looks and
    /// HandPivot are already set here.
    /// </summary>
    static partial void RegisterCharacters()
    {
        Register("Teacher", 420, 760, c => CharacterBodies.DrawTeacher(c, TeacherLook));
        Register("TeacherEyesClosed", 420, 760, c => CharacterRig.DrawClosedEyes(c, CharacterBodies.TeacherHead, TeacherLook));

        foreach (var (name, look) in new[] { ("Boy", BoyLook), ("girl1", Girl1Look), ("girl2", Girl2Look) })
        {
            // Only the boy has hand pictures and HandOffset cases; another waving child would need
            // both.
            bool waving = name == "Boy";
            Register(name, 260, 420, c => CharacterBodies.DrawStanding(c, look, waving));
            Register(name + "EyesClosed", 260, 420, c => CharacterRig.DrawClosedEyes(c, CharacterBodies.StandingHead, look));
            Register(name + "Seated", 300, 300, c => CharacterBodies.DrawSeated(c, look, waving));
            Register(name + "SeatedEyesClosed", 300, 300, c => CharacterRig.DrawClosedEyes(c, CharacterBodies.SeatedHead, look));
        }
        // The two hands differ only in the head outline they are given, standing or seated.
        Register("BoyHand", 100, 160, c => CharacterBodies.DrawWavingHand(c, BoyLook, CharacterBodies.StandingHead.Outline), HandPivot);
        Register("BoySeatedHand", 100, 160, c => CharacterBodies.DrawWavingHand(c, BoyLook, CharacterBodies.SeatedHead.Outline), HandPivot);
    }
}
