namespace Squish.Engine.Rendering;

/// <summary>A component that adds world-space sprites or texts to the frame. Called only while active; must not change state.</summary>
public interface IWorldDrawable
{
    void CollectDraws(DrawList world);
}
