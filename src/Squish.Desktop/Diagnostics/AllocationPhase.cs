namespace Squish.Desktop.Diagnostics;

/// <summary>The parts of a window frame that <see cref="WindowAllocationLog"/> charges managed allocations to.</summary>
internal enum AllocationPhase
{
    /// <summary>MonoGame's loop between two frames: SDL's events, the clock, the swap.</summary>
    Loop,

    /// <summary>The window's own work in a step: textures, the front requests, full screen, the Esc hold, sound.</summary>
    Host,

    /// <summary>Presses and releases handed to the game.</summary>
    Presses,

    /// <summary>The game's frame.</summary>
    Tick,

    /// <summary>Collecting the draw lists and comparing them with the last picture.</summary>
    Collect,

    /// <summary>Drawing the lists.</summary>
    Draw,
}
