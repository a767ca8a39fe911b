namespace Nightfloor.Game;

/// <summary>
/// The words a catch says to the player about what caught the avatar (as <see cref="CatchNames"/> tells it): a
/// sentence for the caught panel, the same in capitals over the screen as it happens.
/// </summary>
public static class CatchWords
{
    public const string Unknown = "The guards have you";
    public const string Camera = "A camera saw you";
    public const string Officer = "An officer caught you";
    public const string Laser = "The laser got you";
    public const string Press = "The press caught you";
    public const string Turret = "Shot by the turret";
    public const string Detector = "The detector heard you";

    private const string NextStep = ". Try the floor again.";

    // Made once, so that a catch composes no text.
    private static readonly string[] Sentences = [Unknown, Camera, Officer, Laser, Press, Turret, Detector];
    private static readonly string[] PanelLines = Array.ConvertAll(Sentences, sentence => sentence + NextStep);
    private static readonly string[] Headlines = Array.ConvertAll(Sentences, sentence => sentence.ToUpperInvariant());

    /// <summary>What caught the avatar as a sentence, from the hazard's name (null for none known).</summary>
    public static string Sentence(string? caughtBy) => Sentences[Index(caughtBy)];

    /// <summary>The caught panel's line: the sentence and what to do next.</summary>
    public static string PanelLine(string? caughtBy) => PanelLines[Index(caughtBy)];

    /// <summary>The sentence in capitals, shown over the screen as the catch happens.</summary>
    public static string Headline(string? caughtBy) => Headlines[Index(caughtBy)];

    private static int Index(string? caughtBy) => caughtBy switch
    {
        CatchNames.SecurityCamera => 1,
        CatchNames.Flashlight or CatchNames.PoliceOfficer => 2,
        CatchNames.LaserBarrier or CatchNames.SlidingLaser or CatchNames.TurningLaser => 3,
        CatchNames.Press => 4,
        CatchNames.MachineGun => 5,
        CatchNames.NoiseDetector => 6,
        _ => 0,
    };
}
