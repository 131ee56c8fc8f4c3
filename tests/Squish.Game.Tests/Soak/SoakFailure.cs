namespace Squish.Game.Tests.Soak;

/// <summary>A broken rule of the soak: the message names the seed and the event, so the run can be replayed.</summary>
internal sealed class SoakFailure : Exception
{
    public SoakFailure(string message, Exception? inner = null) : base(message, inner)
    {
    }
}
