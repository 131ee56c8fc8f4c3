using System.Globalization;

namespace Squish.Proof.Tests.Support;

/// <summary>
/// Knobs for the long runs: the same tests run with larger counts when these are set, e.g.
/// <c>SQUISH_PROOF_KILLS=1000 dotnet test tests/Squish.Proof.Tests --filter KilledSave</c>.
/// </summary>
public static class ProofSettings
{
    /// <summary>SIGKILLs of the saving probe; 50 by default.</summary>
    public static int Kills => Count("SQUISH_PROOF_KILLS", 50);

    /// <summary>Kills and closes of the real game around the end of a game; 2 by default.</summary>
    public static int GameKills => Count("SQUISH_PROOF_GAME_KILLS", 2);

    /// <summary>Launches of the game without an audio device; 5 by default.</summary>
    public static int SilentLaunches => Count("SQUISH_PROOF_LAUNCHES", 5);

    /// <summary>How many games run at once in the launch tests; 3 by default.</summary>
    public static int ParallelLaunches => Count("SQUISH_PROOF_PARALLEL", 3);

    /// <summary>A fixed seed for the seeded tests (to replay a failure), or a fresh one when unset.</summary>
    public static int Seed
    {
        get
        {
            var text = Environment.GetEnvironmentVariable("SQUISH_PROOF_SEED");
            return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed) ? seed : Random.Shared.Next();
        }
    }

    private static int Count(string variable, int fallback)
    {
        var text = Environment.GetEnvironmentVariable(variable);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count) && count > 0 ? count : fallback;
    }
}
