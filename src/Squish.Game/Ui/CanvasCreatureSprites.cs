namespace Squish.Game.Ui;

/// <summary>
/// The creatures the interface draws on its canvas, at about their painted size. They are copies in the
/// interface atlas, so the creatures' own atlas can be kept at the half detail the playfield shows.
/// </summary>
public static class CanvasCreatureSprites
{
    /// <summary>The creature beside the menu's mode buttons.</summary>
    public const string MenuCreature = "canvas_bug_blue";

    /// <summary>The creature of the advertising banner and of the test card.</summary>
    public const string AdCreature = "canvas_bug_green";
}
