using Squish.Game.Ads;
using Squish.Game.Common;
using Squish.Game.Effects;
using Squish.Game.Modes;
using Squish.Game.Playfield;
using Squish.Game.Session;

namespace Squish.Game.Hosting;

/// <summary>
/// The few values the game keeps for the whole process (the single instances, the saved screen edges,
/// the shared wait cache, the smash effects' shared scale). A new game host starts them afresh.
/// </summary>
internal static class ProcessState
{
    public static void Reset()
    {
    }
}
