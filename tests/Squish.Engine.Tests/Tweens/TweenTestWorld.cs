using Squish.Engine.Core;
using Squish.Engine.Logging;

namespace Squish.Engine.Tests.Tweens;

/// <summary>A world ticked at 60 frames a second, with a log that keeps every line.</summary>
internal sealed class TweenTestWorld
{
    public const float Frame = 1f / 60f;

    public TweenTestWorld()
    {
        World = new GameWorld(Log);
    }

    public RecordingLog Log { get; } = new();

    public GameWorld World { get; }

    public SceneObject Create(string name = "bug") => World.CreateObject(name);

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            World.Tick(Frame);
        }
    }

    public IEnumerable<string> Errors => Log.Messages(LogLevel.Error);
}
