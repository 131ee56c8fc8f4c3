namespace Squish.Game.Config;

/// <summary>
/// The part a creature kind plays, read from config/bugs.json: it chooses the kind's pool and class, its
/// entry point and what smashing it means.
/// </summary>
public enum CreatureRole
{
    /// <summary>An ordinary small walker: smashed for points.</summary>
    Small,

    /// <summary>A small flier that turns at random and lets the others walk through it.</summary>
    Pink,

    /// <summary>A big creature to be left alone: tapping it loses in most modes.</summary>
    Black,

    /// <summary>A big creature to be smashed before it walks off the screen.</summary>
    Red,
}
