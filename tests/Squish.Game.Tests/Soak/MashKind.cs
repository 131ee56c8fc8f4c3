namespace Squish.Game.Tests.Soak;

/// <summary>What a child or a parent does next.</summary>
internal enum MashKind
{
    /// <summary>A tap anywhere in the window.</summary>
    Tap,

    /// <summary>A tap on a creature.</summary>
    TapCreature,

    /// <summary>A tap on a bomb or another rising item.</summary>
    TapBomb,

    /// <summary>A tap inside a button that is on screen.</summary>
    TapButton,

    /// <summary>Two quick taps at nearly the same place, possibly in one frame.</summary>
    DoubleTap,

    /// <summary>Several fingers down at once, lifted a little later where they slid to.</summary>
    Fingers,

    /// <summary>A press held for a while and let go somewhere else.</summary>
    HoldAndMove,

    /// <summary>Esc on the keyboard.</summary>
    Escape,

    /// <summary>The window loses the focus.</summary>
    FocusLost,

    /// <summary>The window gets the focus back.</summary>
    FocusBack,

    /// <summary>The window changes size (0 × 0 is minimised).</summary>
    Resize,

    /// <summary>Nobody touches anything.</summary>
    Wait,

    /// <summary>The ad network starts failing every load.</summary>
    AdFailureStarts,

    /// <summary>The ad network serves again.</summary>
    AdFailureEnds,

    /// <summary>The consent service, unreachable since launch, answers again.</summary>
    ConsentServiceBack,
}
